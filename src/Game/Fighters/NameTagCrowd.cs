using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;
using Brawl.Engine.Timing;
using Brawl.Engine.UI;

namespace Brawl.Game.Fighters;

/// <summary>
/// Keeps the fighters' name tags readable when many fighters stand together: every frame the tags
/// are taken nearest the camera first, and a tag shows only if it covers no nearer tag that
/// shows, stands within <see cref="farthest"/> of the camera and is among the
/// <see cref="mostShown"/> nearest. The nearest opponents' names thus always read; those behind
/// them fade out instead of piling up into one smudge. One per scene, on the main camera, made by
/// the first tag.
/// </summary>
public class NameTagCrowd : Behaviour
{
    /// <summary>The name of its own object in a scene without a main camera.</summary>
    public const string ObjectName = "NameTagCrowd";

    /// <summary>At most this many tags show at once.</summary>
    public int mostShown = 6;

    /// <summary>Tags farther from the camera than this do not show (world units).</summary>
    public float farthest = 26f;

    /// <summary>Space kept clear round each shown tag, in screen pixels (a shown tag may come this much closer before it goes).</summary>
    public float margin = 4f;

    readonly List<NameTagPlate> plates = new List<NameTagPlate>(16);
    NameTagPlate[] order = new NameTagPlate[16];
    float[] distances = new float[16];
    Rect[] shown = new Rect[16];

    /// <summary>The tags it lays out.</summary>
    public IReadOnlyList<NameTagPlate> Plates => plates;

    /// <summary>
    /// The scene's crowd of tags, made if the scene has none yet: on the main camera, whose view it
    /// lays out, so the scene gains no object of its own.
    /// </summary>
    public static NameTagCrowd Of() =>
        GameObject.FindObjectOfType<NameTagCrowd>()
        ?? (Camera.Main?.GameObject ?? new GameObject(ObjectName)).AddComponent<NameTagCrowd>();

    /// <summary>Adds a tag to the layout.</summary>
    public void Add(NameTagPlate plate)
    {
        if (plates.Contains(plate))
            return;
        plates.Add(plate);
        if (order.Length < plates.Count)
        {
            int size = order.Length * 2;
            Array.Resize(ref order, size);
            Array.Resize(ref distances, size);
            Array.Resize(ref shown, size);
        }
    }

    /// <summary>Takes a tag out of the layout.</summary>
    public void Remove(NameTagPlate plate) => plates.Remove(plate);

    Camera? own;

    protected override void Awake() => own = GetComponent<Camera>();

    protected override void LateUpdate()
    {
        Camera? camera = own ?? Camera.Main;
        if (camera != null)
            Layout(camera);
        float dt = Time.UnscaledDeltaTime;
        foreach (NameTagPlate plate in plates)
            plate.StepFade(dt);
    }

    /// <summary>Decides which tags show, as seen by <paramref name="camera"/>.</summary>
    public void Layout(Camera camera)
    {
        Vector3 eye = camera.Transform.Position;
        int count = plates.Count;
        // Nearest first (insertion sort: a few dozen tags at most, and no allocation).
        for (int i = 0; i < count; i++)
        {
            NameTagPlate plate = plates[i];
            float d = Vector3.Distance(eye, plate.Anchor);
            int at = i;
            while (at > 0 && distances[at - 1] > d)
            {
                order[at] = order[at - 1];
                distances[at] = distances[at - 1];
                at--;
            }
            order[at] = plate;
            distances[at] = d;
        }

        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            NameTagPlate plate = order[i];
            bool show = false;
            // A tag already showing keeps its place until it really covers another, so two tags
            // at the edge of touching do not flicker in turn.
            if (kept < mostShown && distances[i] <= farthest && plate.ScreenBounds(camera, out Rect bounds)
                && !covers(grow(bounds, plate.Wanted ? -margin : margin), kept))
            {
                shown[kept++] = bounds;
                show = true;
            }
            plate.Wanted = show;
        }
        for (int i = 0; i < count; i++)
            order[i] = null!;
    }

    bool covers(in Rect bounds, int kept)
    {
        for (int i = 0; i < kept; i++)
        {
            Rect other = shown[i];
            if (bounds.X < other.XMax && bounds.XMax > other.X && bounds.Y < other.YMax && bounds.YMax > other.Y)
                return true;
        }
        return false;
    }

    static Rect grow(in Rect r, float by) => new Rect(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);
}
