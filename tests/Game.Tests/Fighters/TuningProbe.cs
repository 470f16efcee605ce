/*
 * Prints how a hit of a given power throws a dummy, as numbers to read while tuning. Only engine
 * errors can fail it through its assertion: the distance, the peak height and whether the hit
 * landed are written out and not checked.
 */
using System.Numerics;
using Xunit.Abstractions;

namespace Brawl.Game.Tests.Fighters;

public class TuningProbe(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1100f)]
    [InlineData(2300f)]
    public void Probe(float power)
    {
        using var f = new FighterFixture();
        Fighter d = f.Dummy(Vector3.Zero);
        f.Seconds(0.5f);
        Vector3 start = d.Hips.Position;
        d.Hit.punchingPower = power;
        var chest = d.Bone("chest");
        bool landed = d.Hit.TakeHit(chest, chest.Transform.Position, new Vector3(0f, 1f, 6f));
        float maxY = 0;
        // The peak is taken over all 300 frames, but only every thirtieth is printed, which gives
        // ten lines. The time shown assumes 60 frames a second, so i = 30 prints as 0.50.
        for (int i = 0; i < 300; i++) { f.Frames(1); maxY = MathF.Max(maxY, d.Hips.Position.Y); if (i % 30 == 0) output.WriteLine($"t={i/60f:0.00} hips={d.Hips.Position} v={d.Hips.Velocity.Length():0.00} dead={d.Hit.dead}"); }
        Vector3 end = d.Hips.Position;
        output.WriteLine($"landed={landed} power={power} dist={Vector2.Distance(new(start.X,start.Z), new(end.X,end.Z)):0.00} maxY={maxY:0.00} dead={d.Hit.dead}");
        f.Harness.AssertNoErrors();
    }
}
