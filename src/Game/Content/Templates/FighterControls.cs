using System.Numerics;
using Brawl.Engine.Rendering;
using Brawl.Engine.UI;
using Brawl.Game.Content.Looks;
using Brawl.Game.Content.Pictures;
using Brawl.Game.Fighters;

namespace Brawl.Game.Content.Templates;

/// <summary>The on-screen controls of a player fighter: the joystick in the lower-left corner.</summary>
public static class FighterControls
{
    /// <summary>Diameter of the joystick's background, in canvas units.</summary>
    public const float JoystickSize = 300f;

    /// <summary>Diameter of the joystick's knob, in canvas units.</summary>
    public const float HandleSize = 130f;

    /// <summary>Builds the joystick (background "Joystick" with its knob "Handle") on <paramref name="canvas"/>.</summary>
    public static Joystick CreateJoystick(Canvas canvas)
    {
        Image background = UIFactory.CreateImage("Joystick", canvas.Transform, PictureBook.SoftCircle, Palette.Ink.WithAlpha(0.45f),
            new Vector2(JoystickSize * 0.5f + 90f, JoystickSize * 0.5f + 70f), new Vector2(JoystickSize, JoystickSize));
        background.RectTransform.SetAnchor(Vector2.Zero);
        Image rim = UIFactory.CreateImage("Rim", background.Transform, PictureBook.Ring, Color.White.WithAlpha(0.7f), Vector2.Zero, new Vector2(JoystickSize, JoystickSize));
        rim.RaycastTarget = false;
        Image handle = UIFactory.CreateImage("Handle", background.Transform, PictureBook.RoundButton, Palette.Blue, Vector2.Zero, new Vector2(HandleSize, HandleSize));
        handle.RaycastTarget = false;

        Joystick joystick = background.GameObject.AddComponent<Joystick>();
        joystick.background = background.RectTransform;
        joystick.handle = handle.RectTransform;
        joystick.canvas = canvas;
        return joystick;
    }
}
