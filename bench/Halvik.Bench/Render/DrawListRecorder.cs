/*
 * Gathers the camera, light, sea, batches and UI commands of one collected frame into a draw list
 * that the bare replay draws or that is written to a file. Record fills in the frame-wide values,
 * then calls Add for each pass, which numbers new meshes and has CopyOf copy the transforms. Two
 * kinds of state outlive a call: the mesh table only grows, while the transform arrays are
 * refilled from the first one on, which is why a list has to be used up before the next recording.
 */
using System.Numerics;
using Halvik.Bench.Bare;
using Halvik.Desktop.Rendering;
using Halvik.Desktop.Ui;
using Halvik.Platform;
using Halvik.Platform.Rendering;
using EngineMesh = Halvik.Platform.Rendering.Mesh;

namespace Halvik.Bench.Render;

/// <summary>
/// Copies what a frame submitted into a <see cref="DrawList"/>; meshes keep their numbers from frame to frame, and
/// the transforms are copied into arrays kept from one recording to the next, so recording between measured frames
/// makes little garbage for the collector to clear in the middle of one. A list is valid until the next recording.
/// </summary>
internal sealed class DrawListRecorder
{
    /// <summary>
    /// Gives each mesh its index in _meshData. The two grow together and nothing is removed, so an
    /// index once given stays good.
    /// </summary>
    private readonly Dictionary<EngineMesh, int> _meshes = [];
    private readonly List<(Vector3[] Vertices, Vector3[] Normals, int[] Indices)> _meshData = [];
    private readonly List<Matrix4x4[]> _transforms = [];
    /// <summary>
    /// How many arrays of _transforms the current recording has handed out, one per batch that is
    /// not empty.
    /// </summary>
    private int _used;

    private SeaSurface? _sea;
    private byte[] _shore = [];

    /// <param name="lightView">The sun's view, when the frame drew shadows.</param>
    /// <param name="seaTime">The sea's clock in that frame.</param>
    public DrawList Record(Scene scene, SceneBatches batches, CameraMatrices matrices, LightView? lightView, float seaTime,
        float aspect, List<UiDrawCommand> ui)
    {
        var camera = scene.Rendering.ActiveCamera ?? throw new InvalidOperationException("The level has no camera.");
        _used = 0;
        var light = scene.Rendering.Light;
        var list = new DrawList
        {
            View = matrices.View,
            Projection = matrices.Projection,
            Eye = camera.Node.Position,
            Background = camera.Background.ToVector4(),
            LightDirection = light.Direction,
            Ambient = light.Ambient,
            FarPlane = camera.FarPlane,
            Forward = camera.Node.Forward,
            Up = camera.Node.Up,
            FieldOfView = camera.FieldOfViewDegrees,
            Aspect = aspect,
            Shadows = lightView is not null,
            LightView = lightView?.View ?? Matrix4x4.Identity,
            LightProjection = lightView?.Projection ?? Matrix4x4.Identity,
            ShadowTexel = lightView is { } v ? new Vector3(v.TexelSize, v.Depth) : Vector3.Zero,
            SeaTime = seaTime,
        };
        if (scene.Rendering.Sea is { } sea)
        {
            // The shore is encoded again only when the scene's sea is another object; otherwise
            // the kept bytes go into the list.
            if (!ReferenceEquals(sea, _sea))
            {
                _sea = sea;
                _shore = SeaRenderer.EncodeShore(sea.Shore.Distances);
            }
            list.SeaLevelAndSize = new Vector2(sea.Level, sea.Size);
            list.SeaDeep = SceneRenderer.Rgb(sea.Deep);
            list.SeaShallow = SceneRenderer.Rgb(sea.Shallow);
            list.SeaFoam = SceneRenderer.Rgb(sea.Foam);
            list.Shore = _shore;
            list.ShoreWidth = sea.Shore.Width;
            list.ShoreHeight = sea.Shore.Height;
            list.ShoreCells = new Vector3(sea.Shore.Origin, sea.Shore.CellSize);
        }
        Add(list, batches.Bodies, DrawList.Body);
        Add(list, batches.Outlines, DrawList.Outline);
        if (lightView is not null)
        {
            Add(list, batches.Casters, DrawList.Caster);
        }
        // Has to follow the Add calls, which may append meshes. The whole table goes in, even
        // meshes this frame did not draw, because batches refer to meshes by their place in it.
        list.Meshes.AddRange(_meshData);
        foreach (var command in ui)
        {
            var r = command.Rect;
            list.Shapes.Add(new DrawList.Shape((int)command.Shape, new Vector4(r.X, r.Y, r.Width, r.Height),
                command.Color.R, command.Color.G, command.Color.B, command.Color.A, command.CornerRadius, command.Thickness,
                command.Text ?? "", command.FontSize));
        }
        return list;
    }

    private void Add(DrawList list, BatchSet set, int pass)
    {
        foreach (var batch in set.Batches)
        {
            if (batch.Count == 0)
            {
                continue;
            }
            if (!_meshes.TryGetValue(batch.Mesh, out var index))
            {
                index = _meshData.Count;
                _meshes.Add(batch.Mesh, index);
                _meshData.Add(((Vector3[])batch.Mesh.Vertices.Clone(), (Vector3[])batch.Mesh.Normals.Clone(), batch.Mesh.Indices.ToArray()));
            }
            var c = batch.Color;
            // The count goes along because the copied array may be longer than the batch and hold
            // older transforms past its end.
            list.Batches.Add(new DrawList.Batch(index, pass, c.R, c.G, c.B, c.A, CopyOf(batch), batch.Count));
        }
    }

    private Matrix4x4[] CopyOf(InstanceBatch batch)
    {
        if (_used == _transforms.Count)
        {
            _transforms.Add([]);
        }
        var copy = _transforms[_used];
        if (copy.Length < batch.Count)
        {
            // Grows to at least twice the old length, so a batch that gains a few instances at a
            // time does not allocate at each step: from 100, a batch of 101 gets 200 and one of
            // 500 gets 500.
            copy = new Matrix4x4[Math.Max(batch.Count, 2 * copy.Length)];
            _transforms[_used] = copy;
        }
        _used++;
        Array.Copy(batch.Transforms, copy, batch.Count);
        return copy;
    }
}
