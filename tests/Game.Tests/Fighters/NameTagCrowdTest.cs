/*
 * Runs a crowd fight and examines the fighters' name tags twenty times, half a second apart. At
 * each look it has the crowd lay out its tags for the main camera, then works out from the plates'
 * screen bounds which tag is nearest and which shown ones overlap, and compares that with the
 * crowd's own choice in Wanted. Totals kept across the looks prove at the end that enough tags
 * were on screen for the checks to mean something.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;
using Brawl.Engine.UI;
using Brawl.Game.Fighters;
using Brawl.Game.Tests.Brawl;

namespace Brawl.Game.Tests.Fighters;

public class NameTagCrowdTest
{
    // Through a real crowd fight: at every look, the tags that show cover none of each other, no
    // more than the cap show, and the nearest tag on screen always shows.
    [Fact]
    public void Tags_of_a_crowd_never_cover_each_other_and_the_nearest_always_shows()
    {
        using var f = new CrowdBrawlFixture();
        f.PastLoading();
        f.ToFight();
        NameTagCrowd crowd = GameObject.FindObjectOfType<NameTagCrowd>()!;
        Assert.NotNull(crowd);
        Camera camera = Camera.Main!;
        int looks = 0, mostShown = 0;
        for (int look = 0; look < 20; look++)
        {
            f.Seconds(0.5f);
            // Laying out again here makes the choice match the camera and plate positions that are
            // measured just below.
            crowd.Layout(camera);
            var shown = new List<Rect>();
            NameTagPlate? nearest = null;
            float nearestDistance = float.MaxValue;
            foreach (NameTagPlate plate in crowd.Plates)
            {
                bool drawn = plate.ScreenBounds(camera, out Rect bounds);
                float d = Vector3.Distance(camera.Transform.Position, plate.Anchor);
                // Judged before the Wanted test, so that a nearest tag wrongly left hidden is
                // still found. Tags beyond the crowd's farthest distance do not count.
                if (drawn && d < nearestDistance && d <= crowd.farthest)
                {
                    nearest = plate;
                    nearestDistance = d;
                }
                if (!plate.Wanted)
                    continue;
                Assert.True(drawn, "expected only tags that are drawn to be chosen");
                // A tag already showing may come within the margin of another before it goes.
                Rect inner = new Rect(bounds.X + crowd.margin, bounds.Y + crowd.margin, bounds.Width - 2f * crowd.margin, bounds.Height - 2f * crowd.margin);
                // Each pair is compared once, as the list holds only earlier plates. Both
                // rectangles are already shrunk by the margin on every side, so full bounds may
                // overlap by up to twice the margin, and touching edges pass.
                foreach (Rect other in shown)
                    Assert.False(inner.X < other.XMax && inner.XMax > other.X && inner.Y < other.YMax && inner.YMax > other.Y,
                        $"expected shown tags apart, got {inner} over {other} at look {look}");
                shown.Add(inner);
            }
            Assert.True(shown.Count <= crowd.mostShown, $"expected at most {crowd.mostShown} tags shown, got {shown.Count}");
            if (nearest != null)
            {
                Assert.True(nearest.Wanted, $"expected the nearest tag ({nearestDistance:0.0} m) shown at look {look}");
                // Counts the looks that had a tag to judge. Without the minimum of 11 out of 20
                // asked for below, an empty screen would pass.
                looks++;
            }
            mostShown = Math.Max(mostShown, shown.Count);
        }
        Assert.True(looks > 10, "expected tags on screen through most of the fight");
        Assert.True(mostShown >= 3, $"expected several names readable at once, at most {mostShown} showed");
    }
}
