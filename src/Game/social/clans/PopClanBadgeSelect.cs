/*
 * Lets the player put a team badge together from three pictures. Build makes the window and a
 * scroll strip per kind; SetData then loads a badge text into the three index fields and places
 * the strips. Taps go through Move and drags through the strip's listener, and both end in
 * OnStripMoved, which turns the content's position into an index and refreshes the preview. Update
 * eases a released strip onto the chosen cell. Indexes count from 1, cells from 0.
 */
using System.Numerics;

namespace Frelvania.Game.Social;

/// <summary>
/// "PopClanBadgeSelect": the team badge picker. Three strips, the shields, the emblems and the camps, each a row of
/// cells 160 units wide that the player drags or taps; the cell in the strip's middle is the chosen one and the
/// preview above shows the badge. Accept hands back the badge text, Deny and Skip nothing.
/// </summary>
public class PopClanBadgeSelect : UIPopupWindow
{
    public const string WindowId = "PopClanBadgeSelect";
    public const float CellWidth = 160f;

    /// <summary>
    /// The chosen picture of each kind, counted from 1; its strip rests at (index - 1) * -160.
    /// </summary>
    public int _clanBadgeBGIndex = 1;
    public int _clanBadgeIconIndex = 1;
    public int _clanBadgeCampIndex = 1;
    public ClanBadgeView? preview;
    public readonly Dictionary<ClanBadgeArt.Kind, ScrollRect> Strips = [];

    /// <summary>The index a strip shows at content position <paramref name="x"/>: the cell nearest the middle, plus
    /// one (cell 0 holds picture 1).</summary>
    public static int IndexAt(float x) => (int)((MathF.Abs(x) + CellWidth / 2) / CellWidth) + 1;

    /// <summary>
    /// Loads a badge text, or picks random pictures when it is null or empty. "5_4_2" gives camp 1
    /// (ReadBadge turns 3 or more into 1), background 4 and icon 2, and the background strip goes
    /// to -480.
    /// </summary>
    public void SetData(string? badge)
    {
        if (string.IsNullOrEmpty(badge))
        {
            _clanBadgeBGIndex = EngineRandom.Range(1, ClanBadgeArt.BackgroundCount);
            _clanBadgeIconIndex = EngineRandom.Range(1, ClanBadgeArt.IconCount);
            _clanBadgeCampIndex = EngineRandom.Range(1, ClanBadgeArt.CampCount);
        }
        else (_clanBadgeCampIndex, _clanBadgeBGIndex, _clanBadgeIconIndex) = ClanChatText.ReadBadge(badge);
        // The fields are already set, so for an index from 1 up OnStripMoved finds nothing to
        // change and returns. An index of 0, as read from "0_1_1", differs: Move holds the cell at
        // 0 and OnStripMoved makes the index 1.
        Move(ClanBadgeArt.Kind.Background, _clanBadgeBGIndex - 1, false);
        Move(ClanBadgeArt.Kind.Icon, _clanBadgeIconIndex - 1, false);
        Move(ClanBadgeArt.Kind.Camp, _clanBadgeCampIndex - 1, false);
        // Needed because the moves above refresh the preview only when they change an index.
        ShowPreview();
    }

    public string Badge => ClanChatText.Badge(_clanBadgeCampIndex, _clanBadgeBGIndex, _clanBadgeIconIndex);

    public void OnClickBackImage(int index) => Move(ClanBadgeArt.Kind.Background, index, true);

    public void OnClickFrontImage(int index) => Move(ClanBadgeArt.Kind.Icon, index, true);

    public void OnClickCampImage(int index) => Move(ClanBadgeArt.Kind.Camp, index, true);

    /// <summary>
    /// Brings a cell, counted from 0, to the middle of its strip and chooses it; without a strip or
    /// its content the index stays as it was.
    /// </summary>
    private void Move(ClanBadgeArt.Kind kind, int cell, bool sound)
    {
        if (sound) Match3Engine.AudioManager.Main.PlayDefaultUISound(Match3Engine.AudioClipType.DefaultClick);
        if (!Strips.TryGetValue(kind, out var strip) || strip.Content is not { } content) return;
        // Ends a glide still running, which would carry the content on past the cell set next.
        strip.StopMovement();
        // Cell 2 goes to -320, which IndexAt reads back as picture 3.
        content.AnchoredPosition = new Vector2(Math.Max(0, cell) * -CellWidth, content.AnchoredPosition.Y);
        OnStripMoved(kind, content.AnchoredPosition.X);
    }

    /// <summary>A strip was dragged or set to <paramref name="x"/>: the cell in its middle becomes the chosen picture.</summary>
    public void OnStripMoved(ClanBadgeArt.Kind kind, float x)
    {
        // The index changes midway between two cells: -230 gives 310 / 160, cut to 1, plus 1 = 2,
        // while -240 gives 320 / 160 = 2, plus 1 = 3.
        var index = IndexAt(x);
        if (index >= ClanBadgeArt.Count(kind)) return;
        // A drag reports many positions within one cell; only crossing into another goes on to the
        // preview and the click sound.
        if (index == IndexOf(kind)) return;
        switch (kind)
        {
            case ClanBadgeArt.Kind.Background: _clanBadgeBGIndex = index; break;
            case ClanBadgeArt.Kind.Icon: _clanBadgeIconIndex = index; break;
            // Camp is the default both here and in IndexOf, so a further kind needs its own case
            // in both.
            default: _clanBadgeCampIndex = index; break;
        }
        ShowPreview();
        Match3Engine.AudioManager.Main.PlayDefaultUISound(Match3Engine.AudioClipType.DefaultClick);
    }

    private int IndexOf(ClanBadgeArt.Kind kind) => kind switch { ClanBadgeArt.Kind.Background => _clanBadgeBGIndex, ClanBadgeArt.Kind.Icon => _clanBadgeIconIndex, _ => _clanBadgeCampIndex };

    private void ShowPreview() => preview?.Show(_clanBadgeCampIndex, _clanBadgeBGIndex, _clanBadgeIconIndex);

    protected override void Update()
    {
        // A strip let go between two cells settles on the chosen one.
        foreach (var (kind, strip) in Strips)
        {
            if (strip.IsDragging || strip.Content is not { } content || strip.Velocity.LengthSquared() > 400 * 400) continue;
            var index = IndexOf(kind);
            var target = (index - 1) * -CellWidth;
            var x = content.AnchoredPosition.X;
            if (MathF.Abs(x - target) < 0.5f) continue;
            // The velocity must be zero before the position changes, or the listener in Strip
            // would take the settling for the player's glide and choose anew.
            strip.StopMovement();
            // Each frame covers a share of the way left: at 1/60 second it is 12 / 60 = 0.2, so
            // from -350 towards -320 the first step is 6 units. The cap of 1 makes a frame longer
            // than 1/12 second land on the target instead of passing it.
            content.AnchoredPosition = new Vector2(x + (target - x) * Math.Min(1f, Host.Time.DeltaTime * 12f), content.AnchoredPosition.Y);
        }
    }

    public void OnClickAccept() => CloseWindow(PopupCallbackType.Accepted, Badge);

    public void OnClickDeny() => CloseWindow(PopupCallbackType.Denied, null);

    /// <summary>
    /// Hands back nothing, like Deny, but under its own callback type; the close button and the
    /// escape key come here too.
    /// </summary>
    public void OnClickSkip() => CloseWindow(PopupCallbackType.Skip, null);

    public override void TryCloseWindowByEscapeButton() => OnClickSkip();

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<PopClanBadgeSelect>(WindowId, new Vector2(620, 960), ribbon: true, close: true);
        var w = parts.Window;
        var panel = parts.Panel;
        AppWindowKit.Localized(parts.Title!, "SocialPlay.Clan.BadgeTitle");
        parts.Close!.OnClick.AddListener(w.OnClickSkip);
        UIWindowKit.Picture(panel, "PreviewBack", "panel_inset", new Vector2(0, 290), new Vector2(220, 220), sliced: true);
        w.preview = ClanBadgeView.Make(panel, new Vector2(0, 290), 150);
        (ClanBadgeArt.Kind kind, string key, float y, Action<int> click)[] strips =
        [
            (ClanBadgeArt.Kind.Background, "SocialPlay.Clan.BadgeShield", 100, w.OnClickBackImage),
            (ClanBadgeArt.Kind.Icon, "SocialPlay.Clan.BadgeEmblem", -80, w.OnClickFrontImage),
            (ClanBadgeArt.Kind.Camp, "SocialPlay.Clan.BadgeFrame", -260, w.OnClickCampImage),
        ];
        foreach (var (kind, key, y, click) in strips) w.Strips[kind] = Strip(panel, w, kind, key, y, click);
        AppWindowKit.Button(panel, "Deny", UIArt.ButtonStyle.Blue, "Button.Close", new Vector2(-140, -400), new Vector2(230, 96), w.OnClickDeny, 34);
        AppWindowKit.Button(panel, "Accept", UIArt.ButtonStyle.Green, "Button.OK", new Vector2(140, -400), new Vector2(230, 96), w.OnClickAccept, 34);
        return UIWindowKit.Finish(parts);
    }

    private static ScrollRect Strip(RectTransform panel, PopClanBadgeSelect w, ClanBadgeArt.Kind kind, string key, float y, Action<int> click)
    {
        AppWindowKit.Dark(panel, kind + "Caption", key, new Vector2(0, y + 72), new Vector2(540, 40), 26, bold: true);
        UIWindowKit.Picture(panel, kind + "Back", "panel_inset", new Vector2(0, y - 4), new Vector2(500, 132), sliced: true);
        // The frame of the chosen cell, in the strip's middle.
        var frame = UIWindowKit.Picture(panel, kind + "Frame", "panel_inset", new Vector2(0, y - 4), new Vector2(150, 124), sliced: true);
        frame.Color = new Color(1f, 0.86f, 0.35f, 1f);
        var view = UIWindowKit.Rect(kind + "Strip", panel, new Vector2(0, y - 4), new Vector2(3 * CellWidth, 124));
        view.SceneObject.AddComponent<RectMask2D>();
        view.SceneObject.AddComponent<Image>().Color = Color.Clear;
        // Pictures are numbered from 1 and Count is one past the last, so there is one cell fewer
        // than Count.
        var cells = ClanBadgeArt.Count(kind) - 1;
        // One empty cell on each side lets the first and the last picture stand in the middle.
        var content = UIWindowKit.Rect("Content", view, Vector2.Zero, new Vector2((cells + 2) * CellWidth, 124));
        // Held at its left edge, the content shows the first picture in the middle at position 0
        // and the last at (cells - 1) * -160.
        content.AnchorMin = content.AnchorMax = new Vector2(0, 0.5f);
        content.Pivot = new Vector2(0, 0.5f);
        for (var cell = 0; cell < cells; cell++)
        {
            // Counted from the content's middle: with 10 cells the content is 1920 wide and cell 0
            // stands at 240 - 960 = -720. That is 240 from the left edge, the middle of the 480
            // wide view.
            var at = new Vector2((cell + 1.5f) * CellWidth - (cells + 2) * CellWidth / 2, 0);
            var tile = UIWindowKit.Rect("Cell" + cell, content, at, new Vector2(CellWidth - 16, 116));
            var face = tile.SceneObject.AddComponent<Image>();
            face.Color = Color.Clear;
            face.RaycastTarget = true;
            var picture = UIWindowKit.Rect("Picture", tile, Vector2.Zero, new Vector2(kind == ClanBadgeArt.Kind.Camp ? 130 : 104, kind == ClanBadgeArt.Kind.Camp ? 130 : 104)).SceneObject.AddComponent<Image>();
            picture.PreserveAspect = true;
            picture.RaycastTarget = false;
            picture.Sprite = ClanBadgeArt.Get(kind, cell + 1);
            if (kind == ClanBadgeArt.Kind.Icon)
            {
                // Emblems are white: they are shown on a plain shield so that they read.
                var under = UIWindowKit.Rect("Shield", tile, Vector2.Zero, new Vector2(104, 104)).SceneObject.AddComponent<Image>();
                under.Sprite = ClanBadgeArt.Get(ClanBadgeArt.Kind.Background, 9);
                under.PreserveAspect = true;
                under.RaycastTarget = false;
                // The shield is made after the emblem and would be drawn over it; as the first
                // sibling it lies beneath.
                under.Transform.SetSiblingIndex(0);
            }
            // Copied on each turn, since the handlers would otherwise share the loop variable and
            // pass its final value.
            var index = cell;
            tile.SceneObject.AddComponent<Button>().OnClick.AddListener(() => click(index));
        }
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = view;
        scroll.Vertical = false;
        scroll.OnValueChanged.AddListener(_ =>
        {
            // Only the player's drag (and its glide) chooses; the strip settling on its cell does not.
            if (scroll.IsDragging || scroll.Velocity.LengthSquared() > 1f) w.OnStripMoved(kind, content.AnchoredPosition.X);
        });
        return scroll;
    }
}
