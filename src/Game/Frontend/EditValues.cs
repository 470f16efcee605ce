using Brawl.Engine.Core;
using Brawl.Engine.Rendering;

namespace Brawl.Game.Frontend;

/// <summary>
/// The scene's post-processing values, pushed to the renderer every frame so that they can be tuned
/// while the game runs. Our final pass does colour grading (contrast, brightness, saturation) and
/// the vignette; those are pushed while their switch is on. Blur, bloom, colour tables, chromatic
/// aberration and lens distortion are kept for scenes to fill in, and our renderer has none of
/// them: they change nothing. With neither grading nor vignette switched on, nothing is pushed.
/// </summary>
public class EditValues : Behaviour
{
    public bool Blur;
    public float BlurAmount = 1f;

    public bool Bloom;
    public Color BloomColor = Color.White;
    public float BloomAmount = 1f;
    public float BloomDiffuse = 1f;
    public float BloomThreshold;
    public float BloomSoftness;

    public bool LUT;
    public float LutAmount;
    public Texture? SourceLut;

    public bool ImageFiltering;
    public Color Color = Color.White;
    public float Contrast;
    public float Brightness;
    public float Saturation;
    public float Exposure;
    public float Gamma;
    public float Sharpness;

    public bool ChromaticAberration;
    public float Offset;
    public float FishEyeDistortion;
    public float GlitchAmount;

    public bool Distortion;
    public float LensDistortion;

    public bool Vignette;
    public Color VignetteColor = Color.Black;
    public float VignetteAmount;
    public float VignetteSoftness = 0.001f;

    protected override void Update()
    {
        if (!ImageFiltering && !Vignette)
            return;
        RenderSettings? settings = Runtime.Current?.Rendering.Settings;
        if (settings == null)
            return;
        if (ImageFiltering)
        {
            settings.Contrast = Contrast;
            settings.Brightness = Brightness;
            settings.Saturation = Saturation;
        }
        if (Vignette)
            settings.Vignette = VignetteAmount;
    }
}
