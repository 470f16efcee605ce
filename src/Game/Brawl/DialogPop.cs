using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Tweening;
using Brawl.Engine.UI;

namespace Brawl.Game.Brawl;

/// <summary>
/// How the game's modal dialogs come and go, on real time so they work while paused: the dim layer
/// fades in as the panel pops out of nothing, and on close the panel shrinks away before the dialog
/// switches itself off.
/// </summary>
static class DialogPop
{
    public static void Open(GameObject dialog, Image? dim, float dimAlpha, Transform? panel)
    {
        dialog.SetActive(true);
        if (dim != null)
        {
            Tween.Cancel(dim);
            dim.Alpha = 0f;
            Tween.Alpha(dim, dimAlpha, 0.25f).SetRealTime();
        }
        if (panel != null)
        {
            Tween.Cancel(panel);
            panel.LocalScale = Vector3.Zero;
            Tween.Scale(panel, Vector3.One, 0.35f).SetEase(Ease.OutBack).SetRealTime();
        }
    }

    public static void Close(GameObject dialog, Image? dim, Transform? panel)
    {
        if (dim != null)
            Tween.Alpha(dim, 0f, 0.2f).SetRealTime();
        if (panel == null)
        {
            dialog.SetActive(false);
            return;
        }
        Tween.Scale(panel, Vector3.Zero, 0.25f).SetEase(Ease.InBack).SetRealTime().OnComplete(() => dialog.SetActive(false));
    }
}
