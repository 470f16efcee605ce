using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Timing;

namespace Brawl.Game.Adventure;

/// <summary>
/// Drives a traffic car along its road: straight ahead along its own forward axis at a steady speed,
/// and parks it (switches it off) once it has gone the length of the road, ready to be sent again.
/// </summary>
public class TrafficCarDrive : Behaviour
{
    /// <summary>Speed along the road, units per second.</summary>
    public float speed = 14f;

    /// <summary>How far the car drives before it parks.</summary>
    public float roadLength = 220f;

    float driven;

    protected override void OnEnable() => driven = 0f;

    protected override void Update()
    {
        float step = speed * Time.DeltaTime;
        Transform.LocalPosition += Vector3.Transform(Vector3.UnitZ, Transform.LocalRotation) * step;
        driven += step;
        if (driven >= roadLength)
            GameObject.SetActive(false);
    }
}
