using System.Collections;
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Timing;
using Brawl.Engine.Tweening;
using Brawl.Engine.UI;

namespace Brawl.Game.ArenaMode;

/// <summary>
/// The words that pop over a fighter as its hits land: a hit word, two combo words and the big
/// "zbamm", as long as each hit follows the last within a second.
/// </summary>
public partial class MenuManagerArena
{
    /// <summary>A combo breaks after this long without a hit, seconds of game time.</summary>
    public const float ComboWindow = 1f;

    /// <summary>The interface along the top of the screen that fight texts stay below (the score board, the bars). Scene content.</summary>
    public RectTransform?[] fightTextsKeepBelow = Array.Empty<RectTransform?>();

    SequenceHandle changeTextP1Sequence;
    SequenceHandle changeTextSequence;
    SequenceHandle changeTextCPUSequence;

    /// <summary>The next fight text over player 1.</summary>
    public void createFightTextsP1()
    {
        StopSequence(changeTextP1Sequence);
        textGOP1 = pickText(ref textHitCounterP1, ref zbamP1);
        lastTextP1 = popText(textGOP1, player1Body?.Transform, zbamP1, out p1TextPosY);
        changeTextP1Sequence = StartSequence(changeTextP1());
    }

    /// <summary>The next fight text over player 2.</summary>
    public void createFightTextsP2()
    {
        StopSequence(changeTextSequence);
        textGOP2 = pickText(ref textHitCounterP2, ref zbamP2);
        lastTextP2 = popText(textGOP2, player2Body?.Transform, zbamP2, out p2TextPosY);
        changeTextSequence = StartSequence(changeText());
    }

    /// <summary>The next fight text over the computer fighter.</summary>
    public void createFightTextsCPU()
    {
        StopSequence(changeTextCPUSequence);
        textGOCPU = pickText(ref textHitCounterCPU, ref zbamCPU);
        lastTextCPU = popText(textGOCPU, playerCPUBody?.Transform, zbamCPU, out cpuTextPosY);
        changeTextCPUSequence = StartSequence(changeTextCPU());
    }

    /// <summary>A second without a hit over player 1 starts the combo again.</summary>
    public IEnumerator changeTextP1()
    {
        yield return Wait.Seconds(ComboWindow);
        textHitCounterP1 = 0;
        zbamP1 = false;
        textGOP1 = hitSprite;
    }

    /// <summary>A second without a hit over player 2 starts the combo again.</summary>
    public IEnumerator changeText()
    {
        yield return Wait.Seconds(ComboWindow);
        textHitCounterP2 = 0;
        zbamP2 = false;
        textGOP2 = hitSprite;
    }

    /// <summary>A second without a hit over the computer fighter starts the combo again.</summary>
    public IEnumerator changeTextCPU()
    {
        yield return Wait.Seconds(ComboWindow);
        textHitCounterCPU = 0;
        zbamCPU = false;
        textGOCPU = hitSprite;
    }

    Template? pickText(ref int counter, ref bool zbam)
    {
        Template? template;
        switch (counter)
        {
            case 0:
                template = hitSprite;
                break;
            case 1:
                template = comboSprites.Length > 0 ? comboSprites[0] : null;
                break;
            case 2:
                template = comboSprites.Length > 1 ? comboSprites[1] : null;
                break;
            case 3:
                template = zbammSprite;
                if (zbammSounds.Length > 0)
                    playOnce(zbammSounds[GameRandom.Range(0, zbammSounds.Length)]);
                zbam = true;
                break;
            default:
                template = zbammSprite;
                break;
        }
        if (counter <= 3)
            counter++;
        return template;
    }

    GameObject? popText(Template? template, Transform? body, bool zbam, out float height)
    {
        height = 0f;
        if (template == null || body == null || body.GameObject.IsDestroyed)
            return null;
        Vector3 at = body.Position;
        height = at.Y + 2.5f;
        GameObject text = Instantiate(template, new Vector3(at.X, height, at.Z), Quaternion.Identity);
        if (zbam)
            text.Transform.Position = new Vector3(at.X, height, at.Z + 0.5f);
        Quaternion q = body.Rotation;
        text.Transform.LocalRotation = Quaternion.Euler(q.X, q.Y, GameRandom.Range(-20, 20));
        Vector3 scale = zbam ? new Vector3(-1f, 1f, 1f) : new Vector3(-0.5f, 0.5f, 0.5f);
        TweenHandle swell = Tween.Scale(text.Transform, scale, zbam ? 0.7f : 0.3f).SetEase(Ease.OutBounce);
        Vector3 position = text.Transform.Position;
        TweenHandle rise = Tween.Move(text.Transform, new Vector3(position.X, height + 1f, position.Z), 0.7f).SetEase(Ease.OutCubic);
        arenaFightTexts? look = text.GetComponent<arenaFightTexts>();
        if (look != null)
        {
            // Kept off the score board and the bars after every step of its rise and swell.
            look.keepBelow = fightTextsKeepBelow;
            swell.OnUpdate(look.KeepClearStep);
            rise.OnUpdate(look.KeepClearStep);
        }
        return text;
    }
}
