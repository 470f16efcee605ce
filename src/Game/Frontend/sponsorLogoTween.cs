using System.Numerics;
using Brawl.Engine.Audio;
using Brawl.Engine.Core;
using Brawl.Engine.Tweening;
using Brawl.Engine.UI;

namespace Brawl.Game.Frontend;

/// <summary>A logo that swells a little under the pointer with a blob sound, and settles back when it leaves.</summary>
public class sponsorLogoTween : Behaviour
{
    public const float Swell = 1.03f;
    public const float SwellTime = 0.1f;

    public AudioSource? audioOne;

    public AudioClip? blobSound;

    // The logo's resting size; the menu shows it smaller than its drawn size.
    Vector3 rest = Vector3.One;

    protected override void Start()
    {
        audioOne ??= Transform.Root.GameObject.GetComponent<AudioSource>();
    }

    protected override void OnPointerEnter(PointerEventData eventData)
    {
        if (!Tween.IsTweening(Transform))
            rest = Transform.LocalScale;
        Tween.Cancel(Transform);
        Tween.Scale(Transform, rest * Swell, SwellTime).SetEase(Ease.OutBack).SetRealTime();
        if (audioOne != null && blobSound != null)
            audioOne.PlayOneShot(blobSound);
    }

    protected override void OnPointerExit(PointerEventData eventData)
    {
        Tween.Cancel(Transform);
        Tween.Scale(Transform, rest, SwellTime).SetEase(Ease.InBack).SetRealTime();
    }
}
