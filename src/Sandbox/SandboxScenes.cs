using Brawl.Engine.Core;

namespace Brawl.Sandbox;

/// <summary>The developer scenes: bare rooms for trying out the rig, the fighters, the interface and the arena sets.</summary>
public static class SandboxScenes
{
    public static void RegisterAll(SceneManager scenes)
    {
        scenes.Register(SandboxScene.Name, SandboxScene.Build);
        scenes.Register(FighterSandboxScene.Name, FighterSandboxScene.Build);
        scenes.Register(UiSandboxScene.Name, UiSandboxScene.Build);
        scenes.Register(RigSandboxScene.Name, RigSandboxScene.Build);
        scenes.Register(RigPosesScene.Name, RigPosesScene.Build);
        scenes.Register(RigPosesScene.MovesName, RigPosesScene.BuildMoves);
        scenes.Register(RigPosesScene.DancesName, RigPosesScene.BuildDances);
        scenes.Register(CrowdSandboxScene.Name, CrowdSandboxScene.Build);
        scenes.Register(ArenaSandboxScene.Name, ArenaSandboxScene.Build);
    }
}
