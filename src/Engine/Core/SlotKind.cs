namespace Brawl.Engine.Core;

/// <summary>The kinds of <see cref="SlotList{T}"/> an object can sit in, each at most once; the object keeps its slot in each.</summary>
internal enum SlotKind
{
    SceneObjects,
    SceneRoots,
    SceneName,
    SceneTag,
    ComponentType,
    FixedUpdate,
    Update,
    LateUpdate,
    AnimatorIK,
}
