using Brawl.Engine.Core;
using Brawl.Engine.Timing;

namespace Brawl.Game.Fighters.Props;

/// <summary>A thrown or shot object that removes itself after five seconds of game time.</summary>
public class Projectile : Behaviour
{
    /// <summary>How long a projectile lives, seconds.</summary>
    public const float Lifetime = 5f;

    /// <summary>Seconds left.</summary>
    public float timer;

    bool started;

    protected override void OnEnable()
    {
        if (started)
            return;
        started = true;
        timer = Lifetime;
    }

    protected override void Update()
    {
        if (timer > 0f)
            timer -= Time.DeltaTime;
        if (timer <= 0f && !GameObject.IsDestroyed)
            Destroy(GameObject);
    }
}
