using Brawl.Engine.Core;
using Brawl.Engine.Tweening;

namespace Brawl.Game.Adventure;

/// <summary>A construction lift that rises to 10.33 and sinks to −6.3 (local height), 8 s each way, for as long as it is switched on.</summary>
public class LevelConstructionController : Behaviour
{
    public const float TopHeight = 10.33f;
    public const float BottomHeight = -6.3f;
    public const float LegTime = 8f;

    /// <summary>The moving part.</summary>
    public Transform? go;

    /// <summary>Legs travelled so far.</summary>
    public int counter;

    Action? up;
    Action? down;

    protected override void OnEnable()
    {
        up ??= rise;
        down ??= sink;
        rise();
    }

    protected override void OnDisable()
    {
        if (go != null)
            Tween.Cancel(go);
    }

    void rise() => leg(TopHeight, down!);

    void sink() => leg(BottomHeight, up!);

    void leg(float height, Action then)
    {
        if (go == null)
            return;
        counter++;
        var to = go.LocalPosition with { Y = height };
        Tween.MoveLocal(go, to, LegTime).SetEase(Ease.InOutQuad).OnComplete(then);
    }
}
