/*
 * Checks what materials, meshes, lines, trails and camera captures hand to the renderer. Most
 * tests build scene objects, run a frame and read the recorded Draws: their order, texture,
 * material and vertices. The trail test steps the host instead and counts points, and the capture
 * test draws through ScreenCapture without calling Frame. Expected pixels follow from the
 * fixture's camera, at 100 pixels a unit around (500, 400).
 */
using System.Numerics;

namespace Frelvania.Engine.Tests.Rendering;

public class MaterialMeshLineTests : RenderFixture
{
    [Fact]
    public void Renderer_material_is_its_own_copy_and_shared_material_is_shared()
    {
        var shared = new Material(ShaderLibrary.Of(Host).Find("Frelvania/Filled"));
        var a = AddSprite("a", Vector3.Zero, Square());
        var b = AddSprite("b", Vector3.Zero, Square());
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;
        Assert.Equal(1f, shared.GetFloat("_Filled"));

        // Reading Material gives this renderer its own copy, so the write stays off the shared one
        // and b is untouched. Going through SharedMaterial here would change both sprites.
        a.Material.SetFloat("_Filled", 0.25f);
        Assert.Equal(1f, shared.GetFloat("_Filled"));
        Assert.Equal(0.25f, a.Material.GetFloat("_Filled"));
        Assert.Same(shared, b.SharedMaterial);
        Assert.NotSame(a.Material, b.SharedMaterial);

        // The new material starts from the values of a's copy but keeps its own: red set on it
        // must not reach the source, which stays white.
        var copy = new Material(a.Material);
        copy.SetColor("_Color", Color.Red);
        Assert.Equal(Color.White, a.Material.Color);
        Assert.Equal(Color.Red, copy.GetColor("_Color"));
    }

    [Fact]
    public void Programs_draw_one_renderer_a_batch_and_unknown_shaders_are_logged()
    {
        var shared = new Material(ShaderLibrary.Of(Host).Find("Frelvania/CutOut"));
        shared.SetFloat("_CircleRadius", 40);
        var sq = Square();
        for (var i = 0; i < 3; i++) AddSprite($"s{i}", new Vector3(i, 0, 0), sq).SharedMaterial = shared;
        var plain = Square();
        // Order 1 puts the plain pair after the three program draws, so their joint batch is
        // Draws[3]: two quads of 6 indices make 12.
        AddSprite("plain1", Vector3.Zero, plain, order: 1);
        AddSprite("plain2", Vector3.Zero, plain, order: 1);
        Frame();
        // Each program draw carries its sprite's own region ("_UvRect"), so the three are apart; the plain two batch.
        Assert.Equal(4, Draws.Count);
        Assert.All(Draws.Take(3), d => Assert.Same(shared, d.Material));
        Assert.Null(Draws[3].Material);
        Assert.Equal(12, Draws[3].Indices.Length);

        Assert.Null(ShaderLibrary.Of(Host).Find("Nope/Missing"));
        Assert.Contains(Host.LogEntries, e => e.Message.Contains("Shader 'Nope/Missing' was not found"));
    }

    [Fact]
    public void Mesh_with_a_second_texture_draws_frame_pieces_from_channel_one()
    {
        var o = new SceneObject("bg");
        var mesh = o.AddComponent<MeshFilter>().Mesh;
        // Two quads: a plain cell (channel 1 at (-1, 0)) and a frame piece from the atlas.
        mesh.Vertices = [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0), new(1, 0, 0), new(1.25f, 0, 0), new(1.25f, 1, 0), new(1, 1, 0)];
        mesh.Uv = [new(0, 0), new(1, 0), new(1, 1), new(0, 1), new(1, 0), new(1.25f, 0), new(1.25f, 1), new(1, 1)];
        // Channel 1 decides which texture a quad is drawn with: the first quad, at x = -1, goes to
        // the main texture, the second to the second texture at these coordinates. One mesh thus
        // gives two draws, cells first.
        mesh.Uv2 = [new(-1, 0), new(-1, 0), new(-1, 0), new(-1, 0), new(0.5f, 0), new(0.75f, 0), new(0.75f, 0.5f), new(0.5f, 0.5f)];
        mesh.Triangles = [0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7];
        mesh.RecalculateNormals();
        // The corners run so that the first two edges, (1, 0, 0) and (1, 1, 0), have the cross
        // product (0, 0, 1).
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitZ, n));
        var cells = new Texture2D(4, 4, null, "cells");
        var frame = new Texture2D(4, 4, null, "frame");
        var r = o.AddComponent<MeshRenderer>();
        r.SharedMaterial = new Material { MainTexture = cells };
        r.SharedMaterial.SetTexture(MeshRenderer.SecondTex, frame);
        Frame();
        Assert.Equal(2, Draws.Count);
        Assert.Same(cells, Draws[0].Texture);
        Assert.Same(frame, Draws[1].Texture);
        // Going through the indices picks the vertices this draw really uses, whatever else its
        // vertex array holds.
        var piece = Draws[1].Indices.Select(i => Draws[1].Vertices[i]).ToArray();
        // Channel 1 with v turned to rows top first: (0.5, 0) becomes (0.5, 1).
        Assert.Contains(piece, v => v.Uv == new Vector2(0.5f, 1) && v.Position == new Vector2(600, 400));
        // The piece ends at x = 1.25, which is 500 + 125 = 625 pixels.
        Assert.Equal(625, piece.Max(v => v.Position.X), 3);
    }

    [Fact]
    public void Line_width_and_colour_run_along_its_length()
    {
        var line = new SceneObject("line").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-2, 0, 0), new Vector3(0, 0, 0), new Vector3(2, 0, 0)]);
        line.StartWidth = 0.2f;
        line.EndWidth = 0.6f;
        line.StartColor = Color.Red;
        line.EndColor = Color.Blue;
        Frame();
        var v = Assert.Single(Draws).Vertices;
        // Each of the three positions gives a pair of vertices, one on either edge of the line.
        // The middle one is halfway along, so its width is 0.4 units, or 40 pixels, and its colour
        // an even mix.
        Assert.Equal(6, v.Length);
        Assert.Equal(20, v[0].Position.Y - v[1].Position.Y, 3, MidpointRounding.ToEven);
        Assert.Equal(40, MathF.Abs(v[2].Position.Y - v[3].Position.Y), 3);
        Assert.Equal(60, MathF.Abs(v[4].Position.Y - v[5].Position.Y), 3);
        Assert.Equal(Color.Lerp(Color.Red, Color.Blue, 0.5f), v[2].Color);

        // The positions now count from the object's transform, so moving it one unit up carries
        // the line along.
        line.UseWorldSpace = false;
        line.Transform.Position = new Vector3(0, 1, 0);
        Frame();
        // Vertex positions count y downward from the top: one unit up is 400 - 100 = 300, where
        // WorldToScreenPoint would give 500.
        Assert.Equal(300, Draws[0].Vertices.Average(p => p.Position.Y), 3);
    }

    [Fact]
    public void Trail_keeps_points_as_the_object_moves_and_lets_them_age_out()
    {
        var o = new SceneObject("trail");
        var trail = o.AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.MinVertexDistance = 0.1f;
        for (var i = 0; i < 10; i++)
        {
            // Each move of 0.2 is beyond the least distance of 0.1, so every step adds a point.
            // The steps together must stay under the trail's 0.5 seconds, or the first points
            // would already be gone at the count.
            o.Transform.Position = new Vector3(i * 0.2f, 0, 0);
            Host.Step();
        }
        Assert.Equal(10, trail.PositionCount);
        Host.Step(); // not moved: no new point
        Assert.Equal(10, trail.PositionCount);
        // The old points pass their age here, yet one remains while Emitting is on. With it off, a
        // further 0.6 seconds brings the count to 0.
        Host.StepSeconds(0.5f);
        Assert.Equal(1, trail.PositionCount);
        trail.Emitting = false;
        Host.StepSeconds(0.6f);
        Assert.Equal(0, trail.PositionCount);
    }

    [Fact]
    public void Camera_with_a_target_draws_there_and_capture_reads_it_back()
    {
        AddSprite("a", Vector3.Zero, Square());
        var graphics = (NullGraphics)Host.Graphics!;
        var tex = ScreenCapture.CaptureCamera(Cam, 64, 32);
        Assert.NotNull(tex);
        Assert.Equal((64, 32), (tex.Width, tex.Height));
        // The capture draws into a target of its own, then has to put the camera's former target
        // back and release its own; a forgotten one would show in LiveRenderTargets.
        Assert.Null(Cam.TargetTexture);
        Assert.Equal(0, graphics.LiveRenderTargets);
        Assert.Single(Draws);

        var path = Path.Combine(Host.Files.Root, "shot.png");
        Assert.True(ScreenCapture.CaptureCameraToPng(Cam, path, 8, 4));
        // Decoding the written file takes the size from the PNG itself, not from the arguments
        // passed in.
        PngDecoder.Decode(File.ReadAllBytes(path), out var w, out var h);
        Assert.Equal((8, 4), (w, h));
        // Every fourth byte is dropped: 4 and 8 go, the rest keep their order.
        Assert.Equal(new byte[] { 1, 2, 3, 5, 6, 7 }, ScreenCapture.ToRgb24([1, 2, 3, 4, 5, 6, 7, 8]));
    }
}
