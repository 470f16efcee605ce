using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Input;
using Brawl.Engine.Rendering;

namespace Brawl.Game.Frontend;

/// <summary>
/// A demonstration camera for looking at things with the mouse: "Fire1" held turns the object about
/// the vertical, the right or middle button held pans the camera in its own space, the wheel dollies it.
/// </summary>
public class Controller : Behaviour
{
    public const float WheelStep = 5f;

    public Camera? _camera;

    protected override void Update()
    {
        float mouseX = Input.GetAxis("Mouse X");
        float mouseY = Input.GetAxis("Mouse Y");
        if (Input.GetButton("Fire1"))
            Transform.Rotate(0f, mouseX, 0f);
        if (_camera == null)
            return;
        Transform cam = _camera.Transform;
        if (Input.GetMouseButton(1) || Input.GetMouseButton(2))
            cam.LocalPosition += Vector3.Transform(new Vector3(mouseX, mouseY, 0f), cam.LocalRotation);
        float wheel = Input.GetAxis("Mouse ScrollWheel");
        if (wheel < 0f)
            cam.LocalPosition += Vector3.Transform(new Vector3(0f, 0f, -WheelStep), cam.LocalRotation);
        else if (wheel > 0f)
            cam.LocalPosition += Vector3.Transform(new Vector3(0f, 0f, WheelStep), cam.LocalRotation);
    }
}
