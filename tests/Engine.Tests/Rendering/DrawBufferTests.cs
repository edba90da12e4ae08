using System.Numerics;

namespace Frelvania.Engine.Tests.Rendering;

/// <summary>The drawing's reused buffers: grown for a large frame, they shrink back once the frames have needed much
/// less for a while, and are not made again from frame to frame.</summary>
public class DrawBufferTests : RenderFixture
{
    [Theory]
    // capacity, least size, the largest use in each stretch, then the size answered at each stretch's end (0: kept)
    [InlineData(32768, 1024, new[] { 20000, 4, 4 }, new[] { 0, 1024, 0 })]
    [InlineData(32768, 1024, new[] { 3000, 3000 }, new[] { 6000, 0 })]
    // Needing a quarter of the buffer or more keeps it.
    [InlineData(16384, 1024, new[] { 4096, 4097 }, new[] { 0, 0 })]
    [InlineData(16384, 1024, new[] { 4095 }, new[] { 8190 })]
    // Never under the least size.
    [InlineData(8192, 1024, new[] { 10 }, new[] { 1024 })]
    [InlineData(4096, 1024, new[] { 0 }, new[] { 0 })]
    public void A_buffer_shrinks_only_at_a_stretchs_end_when_its_frames_needed_under_a_quarter_of_it(int capacity, int least, int[] peaks, int[] answers)
    {
        var use = new BufferHighWater();
        for (var s = 0; s < peaks.Length; s++)
        {
            for (var f = 0; f < BufferHighWater.Frames; f++)
            {
                // The stretch's largest use comes in one frame of it; the others need little.
                use.Note(f == BufferHighWater.Frames / 2 ? peaks[s] : Math.Min(peaks[s], 3));
                var answer = use.EndFrame(capacity, least);
                if (f < BufferHighWater.Frames - 1) Assert.Equal(0, answer);
                else
                {
                    Assert.Equal(answers[s], answer);
                    if (answer > 0) capacity = answer;
                }
            }
        }
    }

    /// <summary>One frame draws thousands of sprites of one texture in one batch; then one sprite is left. The batch
    /// buffers keep their size through a stretch of frames (no buffer made again from frame to frame), then come back
    /// to their least size; the sprite is drawn whole all along.</summary>
    [Fact]
    public void The_batch_buffers_grown_for_a_large_frame_come_back_after_a_stretch_of_small_frames()
    {
        var world = RenderWorld.Of(Host);
        var s = Square();
        var start = world.BufferCapacity;
        var crowd = new List<SceneObject>();
        for (var i = 0; i < 5000; i++) crowd.Add(AddSprite("crowd" + i, new Vector3(i % 7 * 0.1f, i % 5 * 0.1f, 0), s).SceneObject);
        AddSprite("left", Vector3.Zero, s);
        Frame();
        Assert.Equal(5001 * 4, Draws.Sum(d => d.Vertices.Length));
        var grown = world.BufferCapacity;
        Assert.True(grown.Vertices >= 5001 * 4 && grown.Indices >= 5001 * 6 && grown.Sorted >= 5001, $"grown {grown}");
        foreach (var o in crowd) SceneObject.DestroyImmediate(o);

        for (var f = 0; f < 2 * BufferHighWater.Frames; f++)
        {
            Frame();
            Assert.Equal(4, Assert.Single(Draws).Vertices.Length);
            // The first stretch still held the large frame: the buffers stay as they were through it.
            if (f < BufferHighWater.Frames - 2) Assert.Equal(grown, world.BufferCapacity);
        }
        var after = world.BufferCapacity;
        Assert.Equal((start.Vertices, start.Indices), (after.Vertices, after.Indices));
        Assert.True(after.Sorted < 256, $"sorted {after.Sorted}");

        // Small frames on: nothing is made again.
        for (var f = 0; f < 2 * BufferHighWater.Frames; f++) Frame();
        Assert.Equal(after, world.BufferCapacity);
    }
}
