/*
 * Turns the batches, camera, light and UI commands of one frame into a DrawList that can be
 * replayed or written out. A recorder kept over several frames numbers each mesh once and reuses
 * its copied data.
 */
using System.Numerics;
using Halvik.Bench.Bare;
using Halvik.Desktop.Rendering;
using Halvik.Desktop.Ui;
using Halvik.Platform;
using EngineMesh = Halvik.Platform.Rendering.Mesh;

namespace Halvik.Bench.Render;

/// <summary>Copies what a frame submitted into a <see cref="DrawList"/>; meshes keep their numbers from frame to frame.</summary>
internal sealed class DrawListRecorder
{
    private readonly Dictionary<EngineMesh, int> _meshes = [];
    /// <summary>
    /// A mesh's number is its position here, so entries are only appended.
    /// </summary>
    private readonly List<(Vector3[] Vertices, Vector3[] Normals, int[] Indices)> _meshData = [];

    public DrawList Record(Scene scene, SceneBatches batches, CameraMatrices matrices, List<UiDrawCommand> ui)
    {
        var camera = scene.Rendering.ActiveCamera ?? throw new InvalidOperationException("The level has no camera.");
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
        };
        Add(list, batches.Bodies, DrawList.Body);
        Add(list, batches.Outlines, DrawList.Outline);
        // Runs after both passes so that meshes first met in them are included. The whole list
        // goes in, even meshes this frame does not draw, because batches refer to them by
        // position.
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
                // Copied only when the mesh is first met; changes made to it later do not reach
                // the recording.
                _meshData.Add(((Vector3[])batch.Mesh.Vertices.Clone(), (Vector3[])batch.Mesh.Normals.Clone(), batch.Mesh.Indices.ToArray()));
            }
            var c = batch.Color;
            // Only the first Count transforms belong to the batch.
            list.Batches.Add(new DrawList.Batch(index, pass, c.R, c.G, c.B, c.A, batch.Transforms[..batch.Count]));
        }
    }
}
