using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;
using Brawl.Engine.Tweening;

namespace Brawl.Game.Frontend;

/// <summary>
/// The menu camera: it glides between the view of the decorative brawl, where it drifts idly, and
/// the view of the character previews, where it opens the character screen on arrival.
/// </summary>
public class camMovements : Behaviour
{
    public static readonly Vector3 FightViewPosition = new Vector3(0f, 2.78f, 27f);
    public static readonly Vector3 FightViewEuler = new Vector3(10f, -177.85f, 0f);
    public static readonly Vector3 CharacterViewEuler = new Vector3(-10.5f, 0f, 0f);

    /// <summary>Camera height and depth at the character view; x depends on the number of players.</summary>
    public const float CharacterViewY = 0.79f;
    public const float CharacterViewZ = 32f;
    public const float OnePlayerX = -0.589f;

    public const float MoveTime = 1f;
    public const float DriftTime = 6f;

    public mainMenuManager? mManager;

    /// <summary>The lens of each view (0 leaves it as it is): wide over the sparring ring, long on the previews.</summary>
    public float fightViewFieldOfView;
    public float characterViewFieldOfView;

    Camera? lens;

    Action? driftNext;
    Action? arrived;
    Action? fightViewReached;

    protected override void Start() => camMoveStateDovusCPU();

    /// <summary>Goes to the fight view, then drifts.</summary>
    public void camMoveStateDovusCPU()
    {
        Tween.Cancel(Transform);
        Tween.Move(Transform, FightViewPosition, MoveTime).SetEase(Ease.InOutQuad).OnComplete(fightViewReached ??= startCamMoveCPUFIGHT);
        Tween.Rotate(Transform, FightViewEuler, MoveTime).SetEase(Ease.InOutQuad);
        zoomTo(fightViewFieldOfView);
    }

    /// <summary>Goes to the character view for <see cref="mainMenuManager.playerCount"/>, then opens the character screen.</summary>
    public void camMoveStateCharSelect()
    {
        float x;
        if (mainMenuManager.playerCount == 1)
            x = OnePlayerX;
        else if (mainMenuManager.playerCount == 2)
            x = 0f;
        else
            return;
        Tween.Cancel(Transform);
        Tween.Move(Transform, new Vector3(x, CharacterViewY, CharacterViewZ), MoveTime).SetEase(Ease.InOutQuad).OnComplete(arrived ??= spawnPlayerSelectButtons);
        Tween.Rotate(Transform, CharacterViewEuler, MoveTime).SetEase(Ease.InOutQuad);
        zoomTo(characterViewFieldOfView);
    }

    void zoomTo(float fieldOfView)
    {
        lens ??= GetComponent<Camera>();
        if (lens == null || fieldOfView <= 0f)
            return;
        Camera cam = lens;
        Tween.Cancel(cam);
        Tween.Value(cam, cam.FieldOfView, fieldOfView, MoveTime, v => cam.FieldOfView = v).SetEase(Ease.InOutQuad);
    }

    /// <summary>Arrival at the character view.</summary>
    public void spawnPlayerSelectButtons() => mManager?.spawnPlayerSelectMenu();

    public void startCamMoveCPUFIGHT() => drift();

    public void nextCamMoveCPUFIGHT() => drift();

    void drift()
    {
        var to = new Vector3(GameRandom.Range(-0.4f, 0.4f), GameRandom.Range(2.58f, 2.88f), GameRandom.Range(27f, 27.5f));
        Tween.Move(Transform, to, DriftTime).SetEase(Ease.InOutQuad).OnComplete(driftNext ??= nextCamMoveCPUFIGHT);
    }
}
