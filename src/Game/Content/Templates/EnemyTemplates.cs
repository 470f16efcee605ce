using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Effects;
using Brawl.Engine.Rendering;
using Brawl.Engine.UI;
using Brawl.Game.Content.Effects;
using Brawl.Game.Content.Looks;
using Brawl.Game.Content.Pictures;
using Brawl.Game.Content.Rig;
using Brawl.Game.Fighters;

namespace Brawl.Game.Content.Templates;

/// <summary>
/// The computer fighter templates and the crowd brain that spawns them. "Enemy" is the crowd
/// brawl's fighter (root tagged "EnemyRoot", body "enemy" tagged "Enemy" with its controller, hit
/// model, hit sensor and random look, the emoticon over its head and its kill label); "EnemyArena"
/// is the same fighter under the arena mode's name; "EnemyCollective" is one crowd brain whose
/// fighters are copies of "Enemy".
/// </summary>
public static class EnemyTemplates
{
    public const string EnemyName = "Enemy";
    public const string EnemyArenaName = "EnemyArena";
    public const string CrowdBrainName = "EnemyCollective";

    /// <summary>World units per canvas unit of the labels over a fighter's head.</summary>
    public const float LabelScale = 0.01f;

    /// <summary>Labels over fighters fade out nearer the camera than this (a fighter passing by the lens would fill the screen with its name).</summary>
    public const float LabelNearFade = 4f;

    /// <summary>Colour of the crowd's fist fire before any power level has set one.</summary>
    public static readonly Color FistFireColour = Color.FromHex("#FF8A2A");

    /// <summary>The crowd brawl's computer fighter.</summary>
    public static readonly Template Enemy = FighterTemplates.Enemy(addComputer, name: EnemyName);

    /// <summary>The same fighter for the arena mode.</summary>
    public static readonly Template EnemyArena = FighterTemplates.Enemy(addComputer, name: EnemyArenaName);

    /// <summary>A crowd brain whose fighters are copies of <see cref="Enemy"/>.</summary>
    public static readonly Template CrowdBrain = new Template(CrowdBrainName, root =>
        root.AddComponent<EnemyCollectiveController>().enemyTemplate = Enemy);

    static void addComputer(FighterParts parts)
    {
        parts.Body.AddComponent<EnemyController>();
        // The template's own way to remove itself, for animation events.
        parts.Root.AddComponent<enemyDestroyScript>();

        var skin = parts.Body.AddComponent<enemySkinController>();
        skin.charMeshes.AddRange(CharacterLooks.All);
        skin.enemyCharMesh = parts.Skin;

        // The fist fire takes its colour from the group's power level, plain until the second kill
        // switches its fade on.
        fistFire(parts.PunchFireL);
        fistFire(parts.PunchFireR);

        foreach (GameObject bone in parts.Bones)
        {
            if (bone == parts.Head || bone == parts.Bone(FighterSkeleton.Hips) || bone == parts.Bone(FighterSkeleton.Chest))
                bone.AddComponent<hitGround>().waveParticle = groundWave(bone);
        }

        emoticon(parts.SmileyHolder, parts.Smiley);
        if (parts.KillCounter != null)
            killLabel(parts.KillCounter);
    }

    static void fistFire(GameObject holder)
    {
        ParticleSystem fire = holder.GetComponent<ParticleSystem>() ?? EffectKit.FireFist(holder, FistFireColour);
        fire.EmissionEnabled = false;
        fire.StartColor = FistFireColour;
        fire.ColorOverLifetime = null;
    }

    static ParticleSystem groundWave(GameObject bone)
    {
        var go = new GameObject("groundWave");
        go.Transform.SetParent(bone.Transform, false);
        ParticleSystem wave = EffectKit.GroundWave(go);
        wave.PlayOnAwake = false;
        foreach (ParticleSystem layer in go.GetComponentsInChildren<ParticleSystem>(true))
            layer.PlayOnAwake = false;
        return wave;
    }

    static void emoticon(GameObject holder, GameObject smiley)
    {
        var canvas = holder.GetComponent<Canvas>() ?? holder.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.NearFadeDistance = LabelNearFade;
        holder.Transform.LocalScale = new Vector3(LabelScale);
        canvas.RectTransform.SizeDelta = new Vector2(100f, 100f);
        var rt = smiley.GetComponent<RectTransform>() ?? smiley.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(90f, 90f);
        var image = smiley.GetComponent<Image>() ?? smiley.AddComponent<Image>();
        image.RaycastTarget = false;
        image.Sprite = PictureBook.Emoticons[0];
    }

    static void killLabel(GameObject counter)
    {
        GameObject holder = counter.Transform.Parent!.GameObject;
        var canvas = holder.GetComponent<Canvas>() ?? holder.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.NearFadeDistance = LabelNearFade;
        holder.Transform.LocalScale = new Vector3(LabelScale);
        canvas.RectTransform.SizeDelta = new Vector2(120f, 60f);
        var rt = counter.GetComponent<RectTransform>() ?? counter.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(120f, 60f);
        var text = counter.GetComponent<Text>() ?? counter.AddComponent<Text>();
        text.Value = "0";
        text.FontSize = 44f;
        text.Color = Palette.Gold;
        text.OutlineWidth = 5f;
    }
}
