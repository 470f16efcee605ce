using Brawl.Engine.Core;
using Brawl.Engine.Tweening;

namespace Brawl.Game.Frontend;

/// <summary>The character carousel: a turntable of ten stands that turns the chosen one to the front.</summary>
public class charSelectManager : Behaviour
{
    /// <summary>The carousel's turn, in degrees about its vertical axis, for each character 0–9.</summary>
    public static readonly float[] Angles = { -216.8f, -237.6f, -258.3f, -279.7f, -300.2f, -321.3f, -342.0f, -362.59f, -383.4f, -404.3f };

    public const float TurnTime = 0.5f;

    /// <summary>The selected stand, 0–9.</summary>
    public int counter;

    /// <summary>The carousel object.</summary>
    public Transform? karakterSecmeSilindiri;

    public Ease tweenType = Ease.OutBack;

    public void OnClickNextButton()
    {
        counter = counter >= Angles.Length - 1 ? 0 : counter + 1;
        turn();
    }

    public void OnClickBackButton()
    {
        counter = counter <= 0 ? Angles.Length - 1 : counter - 1;
        turn();
    }

    void turn()
    {
        if (karakterSecmeSilindiri == null)
            return;
        Tween.Cancel(karakterSecmeSilindiri);
        Tween.RotateLocal(karakterSecmeSilindiri, new System.Numerics.Vector3(0f, Angles[counter], 0f), TurnTime).SetEase(tweenType);
    }
}
