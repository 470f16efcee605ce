using Brawl.Engine.Core;

namespace Brawl.Game.Adventure;

/// <summary>The street's windows: each time the street is switched on the old panes go and a fresh, whole pane is put in every window frame.</summary>
public class LevelCityController : Behaviour
{
    public List<GameObject> glassList = new List<GameObject>();

    /// <summary>Where each pane goes.</summary>
    public Transform[] glassesOnScreen = Array.Empty<Transform>();

    /// <summary>The pane template of each window, parallel to <see cref="glassesOnScreen"/>.</summary>
    public Template[] breakableWindows = Array.Empty<Template>();

    protected override void OnEnable()
    {
        foreach (GameObject pane in glassList)
        {
            if (pane != null)
                Destroy(pane);
        }
        glassList.Clear();
        int count = Math.Min(breakableWindows.Length, glassesOnScreen.Length);
        for (int i = 0; i < count; i++)
        {
            Transform at = glassesOnScreen[i];
            GameObject pane = Instantiate(breakableWindows[i], at.Position, at.Rotation);
            pane.Transform.SetParent(Transform, true);
            glassList.Add(pane);
        }
    }
}
