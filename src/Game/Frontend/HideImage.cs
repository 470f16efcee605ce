using Brawl.Engine.Core;

namespace Brawl.Game.Frontend;

/// <summary>Hides a picture when its scene starts (a controls picture the scene keeps for later).</summary>
public class HideImage : Behaviour
{
    public GameObject? controlsImage;

    protected override void Start() => controlsImage?.SetActive(false);
}
