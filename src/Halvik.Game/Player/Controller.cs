using System.Numerics;
using Halvik.Platform;

/// <summary>
/// The base of the input controllers. Switching one on or off also shows or hides its node, so an on-screen
/// control appears with it.
/// </summary>
public abstract class Controller : Component, IController
{
    private bool _isEnabled;

    public Vector2 Direction => GetDirection();

    public bool IsEnabled
    {
        get => _isEnabled;
        set
        {
            _isEnabled = value;
            Node.SetActive(value);
        }
    }

    protected abstract Vector2 GetDirection();
}
