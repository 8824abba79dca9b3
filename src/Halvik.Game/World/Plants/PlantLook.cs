using System.Numerics;
using Halvik.Platform.Rendering;

/// <summary>
/// One look of a plant (its grown model or its seedling): up to two renderers on the plant's own node, turned and
/// sized by the plant's variety, and scaled as one by <see cref="LocalScale"/> as a child node of the plant would
/// be. The fruit hanging on the grown look is scaled with it, untouched by the variety's lean and size.
/// </summary>
public sealed class PlantLook
{
    private readonly MeshRenderer _main;
    private readonly MeshRenderer? _second;
    private MeshRenderer? _fruit;

    /// <param name="lean">How the parts lean, relative to the plant.</param>
    /// <param name="size">The parts' size relative to the plant's kind.</param>
    public PlantLook(MeshRenderer main, MeshRenderer? second = null, Quaternion? lean = null, float size = 1f)
    {
        _main = main;
        _second = second;
        // The variety's pose stays with the parts; only the scale is the look's.
        main.LocalRotation = lean ?? Quaternion.Identity;
        main.LocalSize = size;
        if (second is not null)
        {
            second.LocalRotation = main.LocalRotation;
            second.LocalSize = size;
        }
    }

    /// <summary>Its scale on the plant, as the local scale of a child node holding it.</summary>
    public Vector3 LocalScale
    {
        get => _main.LocalScale;
        set
        {
            _main.LocalScale = value;
            _second?.LocalScale = value;
            _fruit?.LocalScale = value;
        }
    }

    /// <summary>The renderer of the look's first part.</summary>
    public MeshRenderer Main => _main;

    /// <summary>The fruit hanging on the look, drawn at its scale; none once thrown off.</summary>
    public MeshRenderer? Fruit
    {
        get => _fruit;
        set
        {
            _fruit = value;
            _fruit?.LocalScale = _main.LocalScale;
        }
    }

    /// <summary>Whether the renderer draws one of its parts (not its fruit).</summary>
    public bool Draws(MeshRenderer renderer) => renderer == _main || renderer == _second;
}
