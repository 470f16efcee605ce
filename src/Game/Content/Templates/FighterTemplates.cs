using Brawl.Engine.Audio;
using Brawl.Engine.Core;
using Brawl.Game.Brawl;
using Brawl.Game.Content.Audio;
using Brawl.Game.Content.Effects;
using Brawl.Game.Content.Looks;
using Brawl.Game.Content.Rig;
using Brawl.Game.Fighters;

namespace Brawl.Game.Content.Templates;

/// <summary>
/// The fighter templates: player 1 ("Player1", body "Player1_" with its <see cref="HitController"/>
/// and <see cref="FighterController"/>) and the computer fighter's rig ("Enemy", body "enemy" with
/// its hit model; the controller that drives it is added by whoever makes the template). Every
/// body is tagged "Enemy", as the crowd brawl gathers opponents by that tag.
/// </summary>
public static class FighterTemplates
{
    /// <summary>Tag of every fighter's animated body.</summary>
    public const string BodyTag = "Enemy";

    /// <summary>What a fighter is pushed with when struck before it has struck anyone itself.</summary>
    public const float TemplatePunchingPower = 1100f;

    /// <summary>Player 1 wearing the chosen character (<see cref="BrawlmashMapManager.player1CharMeshInt"/>).</summary>
    public static Template Player1 { get; } = new Template("Player1", root => BuildPlayer1(root));

    /// <summary>
    /// A computer fighter's rig named <paramref name="name"/> ("Enemy" in the crowd brawl), wearing
    /// look <paramref name="lookIndex"/>; <paramref name="addController"/> puts the fighter's
    /// controller on its body while the tree is built, so the hit model finds it.
    /// </summary>
    public static Template Enemy(Action<FighterParts>? addController = null, int lookIndex = 1, string name = "Enemy") =>
        new Template(name, root => BuildEnemy(root, addController, lookIndex));

    /// <summary>Fills <paramref name="root"/> with player 1's fighter.</summary>
    public static FighterParts BuildPlayer1(GameObject root)
    {
        FighterParts parts = FighterRig.Build(root, FighterKind.Player1, CharacterLooks.Get(BrawlmashMapManager.player1CharMeshInt));
        HitController hit = addHitModel(parts, out AudioSource audio);
        FighterController controller = parts.Body.AddComponent<FighterController>();
        controller.audioOne = audio;
        // The swing's sound; the thump of a landed punch is the struck fighter's.
        controller.punchSound.Add(SoundBank.Whoosh);
        controller.punchSound_Fire.AddRange(SoundBank.FirePunches);
        parts.Root.GetComponent<Redirector>()!.fighterController = controller;
        return parts;
    }

    /// <summary>Fills <paramref name="root"/> with a computer fighter's rig, its controller added by <paramref name="addController"/>.</summary>
    public static FighterParts BuildEnemy(GameObject root, Action<FighterParts>? addController = null, int lookIndex = 1) =>
        BuildFighter(root, FighterKind.Computer, lookIndex, addController);

    /// <summary>
    /// Fills <paramref name="root"/> with a fighter of any kind with its hit model, wearing look
    /// <paramref name="lookIndex"/>; <paramref name="addController"/> adds the controller that drives it.
    /// </summary>
    public static FighterParts BuildFighter(GameObject root, FighterKind kind, int lookIndex, Action<FighterParts>? addController)
    {
        FighterParts parts = FighterRig.Build(root, kind, CharacterLooks.Get(lookIndex));
        addHitModel(parts, out _);
        addController?.Invoke(parts);
        Redirector redirector = parts.Root.GetComponent<Redirector>()!;
        redirector.enemyController = parts.Body.GetComponent<EnemyController>();
        redirector.fighterController = parts.Body.GetComponent<FighterController>();
        return parts;
    }

    static HitController addHitModel(FighterParts parts, out AudioSource audio)
    {
        parts.Body.Tag = BodyTag;
        Redirector redirector = parts.Root.AddComponent<Redirector>();
        audio = parts.Body.AddComponent<AudioSource>();
        hitDetector sensor = parts.Body.AddComponent<hitDetector>();
        sensor.burnEffectSystem = FighterEffects.Burn(parts.Body);
        // Every fighter notes which player's fighter bumps into it (a diagnostic line).
        parts.Body.AddComponent<hitTakenBy>();

        HitController hit = parts.Body.AddComponent<HitController>();
        hit.punchingPower = TemplatePunchingPower;
        hit.head = parts.Head.Transform;
        hit.audio = audio;
        hit.hitDetect = sensor;
        hit.punchSounds.AddRange(SoundBank.Punches);
        hit.painSounds.AddRange(SoundBank.Pains);
        hit.hitParticle.AddRange(FighterEffects.HitSparks);
        foreach (GameObject bone in parts.Bones)
        {
            // Fists strike; they are never struck.
            if (bone != parts.HandL && bone != parts.HandR)
                hit.hitBodyParts.Add(bone);
        }

        redirector.hitController = hit;
        redirector.ragdollBlender = parts.Blender;
        parts.HandL.AddComponent<Hand>();
        parts.HandR.AddComponent<Hand>();
        return hit;
    }
}
