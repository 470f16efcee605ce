using System.Numerics;

namespace Brawl.Engine.Input;

/// <summary>Per-frame keyboard, mouse and gamepad state.</summary>
public sealed class InputSystem
{
    internal void BeginFrame()
    {
    }

    /// <summary>Called by the window host once the window exists: read keys, mouse and gamepads from it.</summary>
    internal void AttachWindowBackend()
    {
    }

    public bool GetKey(Key key) => false;
    public bool GetKeyDown(Key key) => false;
    public bool GetKeyUp(Key key) => false;
    public float GetAxis(string name) => 0f;
    public bool GetButton(string name) => false;
    public bool GetButtonDown(string name) => false;
    public bool GetButtonUp(string name) => false;
    public Vector2 MousePosition => Vector2.Zero;
    public bool GetMouseButton(int button) => false;
    public bool GetMouseButtonDown(int button) => false;
    public bool GetMouseButtonUp(int button) => false;
}
