using System.Collections;
using Brawl.Engine.Core;
using Brawl.Engine.Timing;

namespace Brawl.Game.Adventure;

/// <summary>
/// Sends cars down two roads from two fixed pools: each road's loop waits a moment, takes the next
/// car of its pool and, if that car is parked (inactive), puts it on a random lane of the road and
/// starts it. A car still driving is skipped until its turn comes round again.
/// </summary>
public class TrafficManager : Behaviour
{
    /// <summary>Cars per road.</summary>
    public const int PoolSize = 32;

    /// <summary>Lane start markers of the outgoing road; the first four are used.</summary>
    public Transform[] gidisPos = Array.Empty<Transform>();

    /// <summary>Lane start markers of the incoming road.</summary>
    public Transform[] gelisPos = Array.Empty<Transform>();

    /// <summary>Index of the last car sent on each road.</summary>
    public int carOrderGidis;
    public int carOrderGelis;

    public List<GameObject> carsGidis = new List<GameObject>();
    public List<GameObject> carsGelis = new List<GameObject>();

    /// <summary>Cars sent so far on both roads, for the tests and the bench.</summary>
    public int CarsSent { get; private set; }

    protected override void Start()
    {
        StartSequence(startTrafficGidis());
        StartSequence(startTrafficGelis());
    }

    IEnumerator startTrafficGidis()
    {
        while (true)
        {
            yield return Wait.Seconds(GameRandom.Range(0.6f, 1.2f));
            carOrderGidis = carOrderGidis >= PoolSize - 1 ? 0 : carOrderGidis + 1;
            send(carsGidis, gidisPos, carOrderGidis);
            yield return Wait.NextFrame;
        }
    }

    IEnumerator startTrafficGelis()
    {
        while (true)
        {
            yield return Wait.Seconds(GameRandom.Range(0.5f, 1.0f));
            carOrderGelis = carOrderGelis >= PoolSize - 1 ? 0 : carOrderGelis + 1;
            send(carsGelis, gelisPos, carOrderGelis);
            yield return Wait.NextFrame;
        }
    }

    void send(List<GameObject> cars, Transform[] lanes, int index)
    {
        if (index >= cars.Count || lanes.Length < 4)
            return;
        GameObject car = cars[index];
        if (car == null || car.ActiveSelf)
            return;
        car.Transform.LocalPosition = lanes[GameRandom.Range(0, 4)].LocalPosition;
        car.SetActive(true);
        car.GetComponent<trafficCarWheelRotate>()?.LateStart();
        CarsSent++;
    }
}
