/*
 * Checks how a user's picture gets from a web address onto an icon and into the friend icon cache.
 * A loopback server plays the web and counts requests, while the host steps the routine that
 * downloads, decodes and shows the picture. Run joins the two: it starts the routine and steps
 * frames until it ends. Its result says only that the routine finished, so success or failure is
 * read from the icon, the cache and the log.
 */
using Frelvania.Game.Server;
using Frelvania.Game.Tests.Assets;

namespace Frelvania.Game.Tests.Foundation;

public class UserImageTests : IDisposable
{
    private readonly HeadlessHost host = new(frameDelta: 0.05f);
    private readonly LoopbackServer server = new();

    public void Dispose()
    {
        server.Dispose();
        host.Dispose();
    }

    private Image Icon()
    {
        var o = new SceneObject("Icon");
        o.AddComponent<RectTransform>();
        return o.AddComponent<Image>();
    }

    private bool Run(Image icon, string id, string url)
    {
        var done = false;
        // The callback runs when the routine is over, whether or not a picture was found.
        InvokeHelper.Invoke(() => done = true, UtilityTools.Instance.GetUserImage(id, icon, url));
        // the answer comes from another thread: keep stepping until the routine is over (at most 20 s of real time)
        return SpinWait.SpinUntil(() =>
        {
            host.Step();
            return done;
        }, TimeSpan.FromSeconds(20));
    }

    [Fact]
    public void A_downloaded_picture_is_decoded_shown_centred_and_cached()
    {
        // Three by two pixels of four bytes each, 24 in all. Only the first pixel is opaque red,
        // so a picture decoded upside down or with its channels swapped would not have 255 at
        // index 0.
        var rgba = new byte[3 * 2 * 4];
        rgba[0] = 255;
        rgba[3] = 255;
        server.Answer("/pic.png", 200, PngEncoder.Encode(rgba, 3, 2));
        var icon = Icon();

        Assert.True(Run(icon, "77", server.Url + "pic.png"));
        var sprite = Assert.IsType<Sprite>(icon.Sprite);
        Assert.Equal((3, 2), (sprite.Texture.Width, sprite.Texture.Height));
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), sprite.Pivot);
        Assert.Equal((byte)255, sprite.Texture.Pixels[0]);
        Assert.Same(sprite, FacebookActions.LoadFriendIconFormCache("77"));

        // A second icon with the same id gets the very same sprite, and the hit count stays at one
        // because the cache answers.
        var other = Icon();
        Assert.True(Run(other, "77", server.Url + "pic.png"));
        Assert.Same(sprite, other.Sprite);
        Assert.Equal(1, server.Hits("/pic.png"));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("broken")]
    [InlineData("file")]
    public void A_failed_download_a_broken_picture_or_a_non_web_address_is_logged_and_leaves_the_icon(string mode)
    {
        server.Answer("/missing.png", 404, []);
        // Nine bytes that don't begin with the PNG signature: the download succeeds and the
        // decoding fails.
        server.Answer("/broken.png", 200, [1, 2, 3, 4, 5, 6, 7, 8, 9]);
        // The file address never reaches the server; it must end like the other two, with an error
        // in the log and no picture.
        var url = mode == "file" ? "file:///etc/passwd" : server.Url + mode + ".png";
        var icon = Icon();

        Assert.True(Run(icon, "5", url));
        Assert.Null(icon.Sprite);
        // A failure leaves nothing in the cache under that id.
        Assert.Null(FacebookActions.LoadFriendIconFormCache("5"));
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Error: "));
    }
}
