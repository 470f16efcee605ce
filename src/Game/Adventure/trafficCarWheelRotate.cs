using System.Collections;
using Brawl.Engine.Audio;
using Brawl.Engine.Core;
using Brawl.Engine.Timing;

namespace Brawl.Game.Adventure;

/// <summary>
/// Spins a traffic car's wheels a fixed number of degrees a frame, scaled by the game's time scale
/// so they stop while the game is paused. Starts on activation and again when the car is sent.
/// </summary>
public class trafficCarWheelRotate : Behaviour
{
    public List<Transform> wheels = new List<Transform>();
    public float wheelSpeed = 10f;
    public float carSpeed = 0.7f;
    public AudioSource? audio;
    public AudioClip? horn;
    public AudioClip? carEngine;
    public int hornCount;

    int loops;

    protected override void OnEnable() => StartSequence(wheelLoop());

    /// <summary>Called by the traffic manager as it sends the car: a second wheel loop, the car's sound source, the horn count reset.</summary>
    public void LateStart()
    {
        audio = GetComponent<AudioSource>();
        hornCount = 0;
        StartSequence(wheelLoop());
    }

    /// <summary>Wheel loops running on this car.</summary>
    public int WheelLoops => loops;

    IEnumerator wheelLoop()
    {
        loops++;
        try
        {
            yield return Wait.Seconds(0.2f);
            while (true)
            {
                float step = wheelSpeed * Time.TimeScale;
                for (int i = 0; i < wheels.Count; i++)
                    wheels[i].Rotate(step, 0f, 0f);
                yield return Wait.NextFrame;
            }
        }
        finally
        {
            loops--;
        }
    }
}
