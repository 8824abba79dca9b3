/*
 * Replays a recorded DrawList through raylib so that its drawing cost can be measured without the
 * game. The constructor loads shaders, font and material and uploads the list's meshes; Draw then
 * runs the 3D passes in a fixed order and paints the UI over them, and Replace swaps the list
 * between draws. Batches refer to meshes by index, so the uploaded meshes mirror the list's order.
 * One material is shared by the body and outline batches, and is rewritten before each of them is
 * drawn. The raylib window must be open from construction until after Dispose, and Draw belongs
 * between BeginDrawing and EndDrawing.
 */
using System.Numerics;
using Halvik.Desktop.Rendering;
using Raylib_cs;

namespace Halvik.Bench.Bare;

/// <summary>
/// Draws a recorded frame with raylib alone: the same shaders, meshes, batches and passes (the casters into the
/// sun's shadow map, the sky, the bodies, the sea, the see-through bodies and the outlines), and the UI's shapes, its
/// texts in the game's typeface when one is given (rasterised and mipmapped as the game does it, since that is part of
/// drawing the same frame), otherwise in raylib's own font.
/// </summary>
public sealed class BareFrame : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly LitShader _plain = new();
    private readonly LitShader _shadowed = new(shadows: true);
    /// <summary>
    /// Null when no shadow map can be made; Draw then takes the unshadowed path even for a frame
    /// recorded with shadows.
    /// </summary>
    private readonly ShadowMap? _shadowMap = ShadowMap.TryCreate(ShadowMap.DefaultSize, out _);
    private readonly SeaRenderer _sea = new();
    private readonly SkyRenderer _sky = new();
    /// <summary>
    /// Uploaded meshes at the same indices as in the list, since Batch.Mesh indexes straight into
    /// this; entries are appended and stay until Dispose.
    /// </summary>
    private readonly List<Mesh> _meshes = [];
    private readonly Font? _font;
    private DrawList _list;
    private Material _material;

    /// <param name="fontPath">The game's TTF for the UI's texts, or null for raylib's own font.</param>
    public BareFrame(DrawList list, string? fontPath = null)
    {
        _list = list;
        _font = fontPath is null ? null : LoadFont(fontPath);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _plain.Shader;
        Upload(list);
    }

    /// <summary>Takes another frame to replay; meshes it brings beyond those already uploaded are uploaded now.</summary>
    public void Replace(DrawList list)
    {
        // The new list must begin with the same meshes in the same order as those already
        // uploaded, because only the count is compared, not the contents.
        _list = list;
        Upload(list);
    }

    /// <param name="shapes">Whether to paint the UI's shapes too (with raylib's own font for texts).</param>
    public void Draw(bool shapes = true)
    {
        var list = _list;
        var shadows = list.Shadows && _shadowMap is not null;
        if (shadows)
        {
            // The casters go first because the lit passes below sample the finished map.
            _shadowMap!.Begin(list.LightView, list.LightProjection);
            foreach (var batch in list.Batches)
            {
                if (batch.Pass == DrawList.Caster)
                {
                    Raylib.DrawMeshInstanced(_meshes[batch.Mesh], _shadowMap.Material, batch.Transforms, batch.Count);
                }
            }
            _shadowMap.End();
        }
        var background = list.Background;
        var horizon = new Vector3(background.X, background.Y, background.Z);
        // Expects components from 0 to 1; the cast truncates, so 0.5 becomes 127.
        Raylib.ClearBackground(new Color((byte)(background.X * 255), (byte)(background.Y * 255), (byte)(background.Z * 255), (byte)255));
        if (SkyRenderer.IsVisible(list.Forward, list.Up, list.FieldOfView, list.Aspect))
        {
            _sky.Draw(list.Forward, list.Up, list.FieldOfView, list.Aspect, horizon, list.LightDirection);
        }
        var shader = shadows ? _shadowed : _plain;
        _material.Shader = shader.Shader;
        // Fog range as start and end distance: a far plane of 1000 gives 550 to 1000.
        var fog = new Vector2(list.FarPlane * 0.55f, list.FarPlane);
        shader.SetView(list.Eye, horizon, fog.X, fog.Y);
        shader.SetLight(list.LightDirection, list.Ambient);
        if (shadows)
        {
            shader.SetShadowView(list.LightView * list.LightProjection, new Vector2(list.ShadowTexel.X, list.ShadowTexel.Y),
                list.ShadowTexel.Z, ShadowMap.DefaultSize);
            _shadowMap!.Bind();
        }
        // Flushes what raylib has queued, so that it is drawn with the matrices it was queued
        // under and not with the camera set below.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        // The list keeps System.Numerics' row-vector matrices, while rlgl wants the transposed
        // layout; batch transforms are already recorded in raylib's layout and go through
        // untouched.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(list.Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(list.View));
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(CullFront);
        DrawPass(DrawList.Body, opaque: true);
        // The sea comes after the opaque bodies and before the see-through ones, so that the
        // latter blend over water already drawn.
        _sea.SetShadows(shadows, list.LightView * list.LightProjection);
        _sea.Draw(list.SeaTime, list.Eye, list.FarPlane, list.LightDirection, list.Ambient, horizon, fog);
        DrawPass(DrawList.Body, opaque: false);
        // Outlines are drawn with an ambient of 1 in place of the frame's; the next Draw sets the
        // recorded value again before its bodies.
        shader.SetLight(list.LightDirection, 1f);
        // The opposite face to the bodies' pass. It is also raylib's default, which the UI shapes
        // then draw under.
        Rlgl.SetCullFace(CullBack);
        DrawPass(DrawList.Outline, opaque: true);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        if (shadows)
        {
            _shadowMap!.Unbind();
        }
        if (!shapes)
        {
            return;
        }
        foreach (var shape in list.Shapes)
        {
            DrawShape(shape, _font);
        }
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes)
        {
            Raylib.UnloadMesh(mesh);
        }
        _sea.Dispose();
        _sky.Dispose();
        _shadowMap?.Dispose();
        // UnloadMaterial also unloads the shader the material holds. Draw may have left the
        // shadowed one there, so the plain one is put back; otherwise the shadowed shader would be
        // unloaded twice and the plain one not at all.
        _material.Shader = _plain.Shader;
        Raylib.UnloadShader(_shadowed.Shader);
        Raylib.UnloadMaterial(_material);
        if (_font is { } font)
        {
            Raylib.UnloadFont(font);
        }
    }

    // The glyphs the game's UI font holds from the start, at its size, with mipmaps made on the CPU and trilinear filtering.
    private static unsafe Font LoadFont(string path)
    {
        const int size = 64;
        const int padding = 4;
        var codepoints = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++)
        {
            codepoints.Add(c);
        }
        // With the 95 printable ASCII characters this makes 111 glyphs; raylib draws its fallback
        // glyph for a character outside the set.
        codepoints.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2715, 0x261A]);
        var points = codepoints.ToArray();
        var file = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* bytes = file)
        fixed (int* codes = points)
        {
            glyphs = Raylib.LoadFontData(bytes, file.Length, size, codes, points.Length, FontType.Default);
        }
        Rectangle* recs;
        var image = Raylib.GenImageFontAtlas(glyphs, &recs, points.Length, size, padding, 0);
        // Must precede the texture upload, which takes the mip levels from the image; trilinear
        // filtering needs them.
        Raylib.ImageMipmaps(&image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        // The font takes over the unmanaged glyphs and rectangles, which UnloadFont frees in
        // Dispose.
        return new Font { BaseSize = size, GlyphCount = points.Length, GlyphPadding = padding, Texture = texture, Recs = recs, Glyphs = glyphs };
    }

    private void Upload(DrawList list)
    {
        // The surface is set from the first list that has a shore; once it exists, a later list's
        // shore and colours are not applied.
        if (!_sea.HasSurface && list.Shore.Length > 0)
        {
            _sea.SetSurface(list.SeaLevelAndSize.X, list.SeaLevelAndSize.Y, list.SeaDeep, list.SeaShallow, list.SeaFoam,
                list.Shore, list.ShoreWidth, list.ShoreHeight, new Vector2(list.ShoreCells.X, list.ShoreCells.Y), list.ShoreCells.Z);
        }
        // With 5 meshes uploaded and 7 in the list, this uploads 5 and 6; a list with no more than
        // 5 uploads nothing.
        for (var i = _meshes.Count; i < list.Meshes.Count; i++)
        {
            var (vertices, normals, indices) = list.Meshes[i];
            // Three indices make a triangle, or three vertices when there are no indices: 24
            // vertices with 36 indices give 12 triangles, as do 36 vertices alone.
            var mesh = new Mesh(vertices.Length, (indices.Length > 0 ? indices.Length : vertices.Length) / 3);
            mesh.AllocVertices();
            mesh.AllocNormals();
            vertices.CopyTo(mesh.VerticesAs<Vector3>());
            normals.CopyTo(mesh.NormalsAs<Vector3>());
            if (indices.Length > 0)
            {
                mesh.AllocIndices();
                var gpuIndices = mesh.IndicesAs<ushort>();
                for (var n = 0; n < indices.Length; n++)
                {
                    // Raylib's indices are 16-bit, so each index must be at most 65535.
                    gpuIndices[n] = (ushort)indices[n];
                }
            }
            Raylib.UploadMesh(ref mesh, false);
            // Added only after the upload, since Mesh is a struct and an earlier copy would lack
            // the buffer ids.
            _meshes.Add(mesh);
        }
    }

    private unsafe void DrawPass(int pass, bool opaque)
    {
        foreach (var batch in _list.Batches)
        {
            // Only alpha 255 counts as opaque; a batch with alpha 254 waits for the see-through
            // pass.
            if (batch.Pass != pass || (batch.A == 255) != opaque)
            {
                continue;
            }
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(batch.R, batch.G, batch.B, batch.A);
            Raylib.DrawMeshInstanced(_meshes[batch.Mesh], _material, batch.Transforms, batch.Count);
        }
    }

    private static void DrawShape(DrawList.Shape shape, Font? font)
    {
        var color = new Color(shape.R, shape.G, shape.B, shape.A);
        var rect = shape.Rect;
        var center = new Vector2(rect.X + rect.Z / 2f, rect.Y + rect.W / 2f);
        var radius = MathF.Min(rect.Z, rect.W) / 2f;
        switch (shape.Kind)
        {
            case 0:
                // Raylib takes roundness as a fraction of half the shorter side: a 200 by 40 panel
                // with corner radius 10 gives 10 / 20 = 0.5. An empty panel gets 0, avoiding a
                // division by zero.
                var roundness = radius > 0f ? Math.Clamp(shape.CornerRadius / radius, 0f, 1f) : 0f;
                Raylib.DrawRectangleRounded(new Rectangle(rect.X, rect.Y, rect.Z, rect.W), roundness, 10, color);
                break;
            case 1:
                Raylib.DrawCircleSector(center, radius, 0f, 360f, 32, color);
                break;
            case 2:
                // A ring thicker than its radius gets an inner radius of 0 and fills to a disc.
                Raylib.DrawRing(center, MathF.Max(0f, radius - shape.Thickness), radius, 0f, 360f, 32, color);
                break;
            default:
                // Left-aligned and centred vertically by font size: top 100, height 40 and size 20
                // put the text at 110.
                var at = new Vector2(rect.X, rect.Y + (rect.W - shape.FontSize) / 2f);
                if (font is { } typeface)
                {
                    Raylib.DrawTextEx(typeface, shape.Text, at, shape.FontSize, 0f, color);
                }
                else
                {
                    Raylib.DrawText(shape.Text, (int)at.X, (int)at.Y, (int)shape.FontSize, color);
                }
                break;
        }
    }
}
