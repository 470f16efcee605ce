using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Tweening;

namespace Brawl.Game.Adventure;

/// <summary>
/// A prop floating on water or in the air: it bobs up and down and rocks about x and z, each motion
/// a ping-pong of legs to new random targets, side by side.
/// </summary>
public class floatObjectAnim : Behaviour
{
    public bool isMoveUpDown;
    public float yMin_Range_first;
    public float yMin_Range_second;
    public float yMax_Range_first;
    public float yMax_Range_second;

    public bool isRotateX;
    public float rotateX_Min_first;
    public float rotateX_min_Second;
    public float rotateX_max_first;
    public float rotateX_max_second;

    public bool isRotateZ;
    public float rotateZ_Min_first;
    public float rotateZ_min_Second;
    public float rotateZ_max_first;
    public float rotateZ_max_second;

    /// <summary>Seconds per leg.</summary>
    public float animTime = 1f;

    /// <summary>The easing of each leg, by its number in the tweening facility's list.</summary>
    public int legEase = (int)Ease.InOutSine;

    // The rocking angles live here, so the two rotations can run side by side on one transform.
    float angleX;
    float angleZ;
    object? rockXOwner;
    object? rockZOwner;
    Action<float>? setX;
    Action<float>? setZ;

    Ease ease => Enum.IsDefined(typeof(Ease), legEase) ? (Ease)legEase : Ease.Linear;

    protected override void Start()
    {
        angleX = Transform.LocalRotation.EulerAngles.X;
        angleZ = Transform.LocalRotation.EulerAngles.Z;
        rockXOwner = new object();
        rockZOwner = new object();
        setX = v => { angleX = v; applyRock(); };
        setZ = v => { angleZ = v; applyRock(); };
        if (isMoveUpDown)
            moveDown();
        if (isRotateX)
            rockXLow();
        if (isRotateZ)
            rockZLow();
    }

    void moveDown() => moveTo(GameRandom.Range(yMin_Range_first, yMin_Range_second), moveUp);

    void moveUp() => moveTo(GameRandom.Range(yMax_Range_first, yMax_Range_second), moveDown);

    void moveTo(float y, Action then)
    {
        if (IsDestroyed)
            return;
        Tween.MoveLocal(Transform, Transform.LocalPosition with { Y = y }, animTime).SetEase(ease).OnComplete(then);
    }

    void rockXLow() => rock(rockXOwner!, angleX, GameRandom.Range(rotateX_Min_first, rotateX_min_Second), setX!, rockXHigh);

    void rockXHigh() => rock(rockXOwner!, angleX, GameRandom.Range(rotateX_max_first, rotateX_max_second), setX!, rockXLow);

    void rockZLow() => rock(rockZOwner!, angleZ, GameRandom.Range(rotateZ_Min_first, rotateZ_min_Second), setZ!, rockZHigh);

    void rockZHigh() => rock(rockZOwner!, angleZ, GameRandom.Range(rotateZ_max_first, rotateZ_max_second), setZ!, rockZLow);

    void rock(object owner, float from, float to, Action<float> set, Action then)
    {
        if (IsDestroyed)
            return;
        Tween.Value(owner, from, to, animTime, set).SetEase(ease).OnComplete(then);
    }

    void applyRock()
    {
        var euler = Transform.LocalRotation.EulerAngles;
        Transform.LocalRotation = System.Numerics.Quaternion.Euler(angleX, euler.Y, angleZ);
    }

    protected override void OnDestroy()
    {
        Tween.Cancel(Transform);
        if (rockXOwner != null)
            Tween.Cancel(rockXOwner);
        if (rockZOwner != null)
            Tween.Cancel(rockZOwner);
    }
}
