using Brawl.Engine.Core;
using Brawl.Engine.Tweening;

namespace Brawl.Game.Adventure;

/// <summary>A pointer arrow bobbing over something to pick up (in real time, so it bobs through a pause); it goes away after 30 s of play.</summary>
public class arrowAnimaLean : Behaviour
{
    public const float ShownSeconds = 30f;

    /// <summary>The part that bobs.</summary>
    public Transform? bobbingPart;

    Action? forth;
    Action? back;

    protected override void Start()
    {
        forth = bobForth;
        back = bobBack;
        bobForth();
        Invoke(hide, ShownSeconds);
    }

    void bobForth() => bob(0.7f, back!);

    void bobBack() => bob(0f, forth!);

    void bob(float z, Action then)
    {
        if (bobbingPart == null || IsDestroyed)
            return;
        Tween.MoveLocal(bobbingPart, bobbingPart.LocalPosition with { Z = z }, 1f).SetEase(Ease.InOutCubic).SetRealTime().OnComplete(then);
    }

    void hide() => Transform.Root.GameObject.SetActive(false);

    protected override void OnDestroy()
    {
        if (bobbingPart != null)
            Tween.Cancel(bobbingPart);
    }
}
