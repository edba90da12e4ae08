/*
 * Register hands the host one factory per string key, and each factory builds a small tree of
 * scene objects and wires its components to the children they drive. MapLocationBuilder makes the
 * child objects and pictures, MapSorting decides what covers what, and the glow and sparkle
 * templates all go through Effect. Buttons refer to their effects by key rather than by object, so
 * a key used in BuildButton must also be registered here. RegistryItems separately lists the
 * buttons, avatars and tip with their kinds.
 */
using System.Numerics;

namespace Frelvania.Game.Map;

/// <summary>
/// The object templates of the level map, registered by key: the three level buttons ("LevelButton" starts passed,
/// "LevelButtonCurrent" current with its hop and glow, "LevelButtonLocked" locked and grey), the player's avatar,
/// a friend's avatar, the tip bubble, the cloud cover, the map box with its landing effects, the star-effect
/// controller and the buttons' glow and sparkle effects.
/// </summary>
public static class MapTemplates
{
    /// <summary>
    /// Several constants share their name with a component type. In
    /// AddComponent&lt;LevelButton&gt;() the compiler takes the type, while in an ordinary
    /// expression inside this class the same word is the string key.
    /// </summary>
    public const string LevelButton = "LevelButton";
    public const string LevelButtonCurrent = "LevelButtonCurrent";
    public const string LevelButtonLocked = "LevelButtonLocked";
    public const string PlayerAvatar = "PlayerAvatar";
    public const string FriendCharacter = "FriendCharacter";
    public const string MapTips = "MapTips";
    public const string CloudCover = "CloudOnMap";

    /// <summary>The cloud band over the top of the map's last location, where the map ends for now.</summary>
    public const string MapEnd = "MapEndClouds";
    public const string MapBox = "MapBox";
    public const string MapBoxLightEffect = "MapBoxFailLightEffect";
    public const string MapBoxLandEffect = "MapBoxFailEffect";
    public const string StarFxController = "StarFxControllerMap";
    public const string IdleFx = "LevelButtonIdleFx";
    public const string PrepareFx = "LevelButtonPrepareFx";
    public const string AfterStarFx = "LevelButtonAfterStarFx";

    /// <summary>The templates the map's registry is filled with.</summary>
    public static List<LevelMapAssistant.LevelButtonItem> RegistryItems() =>
    [
        new(LevelButtonLocked, "button"), new(LevelButtonCurrent, "button"), new(LevelButton, "button"),
        new(PlayerAvatar, "avatar"), new(FriendCharacter, "avatar"), new(MapTips, "tip"),
    ];

    public static void Register(EngineHost host)
    {
        var t = host.Templates;
        t.Register(LevelButton, () => BuildButton(LevelButton, LevelButtonType.passed));
        t.Register(LevelButtonCurrent, () => BuildButton(LevelButtonCurrent, LevelButtonType.current));
        t.Register(LevelButtonLocked, () => BuildButton(LevelButtonLocked, LevelButtonType.locked));
        t.Register(PlayerAvatar, BuildAvatar);
        t.Register(FriendCharacter, BuildFriend);
        t.Register(MapTips, BuildTip);
        t.Register(CloudCover, BuildClouds);
        t.Register(MapEnd, BuildMapEnd);
        t.Register(MapBox, BuildMapBox);
        // A looping effect has nothing in it that ends it, so whoever creates it must also remove
        // it. MapPulse starts a loop from the middle of its range, here near scale 1.5 and alpha
        // 0.55.
        t.Register(MapBoxLightEffect, () => Effect(MapBoxLightEffect, "button_halo", 0.8f, 2.2f, 0.9f, 0.2f, 1.2f, true));
        t.Register(MapBoxLandEffect, () => Effect(MapBoxLandEffect, "sparkle", 0.6f, 3.2f, 1f, 0f, 0.7f, false));
        t.Register(StarFxController, BuildStarFx);
        t.Register(IdleFx, () => Effect(IdleFx, "button_halo", 0.95f, 1.12f, 0.75f, 0.35f, 1.6f, true));
        t.Register(PrepareFx, () => Effect(PrepareFx, "button_halo", 0.6f, 1.5f, 1f, 0f, 0.9f, false));
        t.Register(AfterStarFx, () => Effect(AfterStarFx, "sparkle", 0.5f, 2.4f, 1f, 0f, 0.5f, false));
    }

    /// <summary>
    /// Builds all three kinds of button. What should hop goes under the container; the collider,
    /// stars and star markers hang on the root and so stay still while the container moves.
    /// </summary>
    private static SceneObject BuildButton(string name, LevelButtonType type)
    {
        var root = new SceneObject(name);
        var button = root.AddComponent<LevelButton>();
        button.levelButtonType = type;
        // A locked level cannot be tapped: its button has nothing to hit.
        if (type != LevelButtonType.locked) root.AddComponent<CircleCollider2D>().Radius = 0.66f;
        // Must rest at position zero and scale one, because MapButtonAnimation writes absolute
        // values and returns it to those. Offsets belong on its children.
        var container = MapLocationBuilder.Child(root, "Container", Vector2.Zero);
        button.containerObj = container;
        var push = MapLocationBuilder.Sprite(container, "Push", Vector2.Zero, type == LevelButtonType.locked ? MapArt.LockedButton : MapArt.ButtonName(0), MapSorting.Button, 1f);
        button.pushBtnSp = push.GetComponent<SpriteRenderer>();
        button.pushBtnArt = push;
        var label = MapLocationBuilder.Child(container, "Number", new Vector2(0, 0.03f)).AddComponent<MapNumber>();
        button.levelNumber = label;
        if (type == LevelButtonType.locked)
        {
            // All three pictures are the locked one, so the choice among them makes no difference
            // to a locked button.
            button.pushImg = [MapArt.LockedButton, MapArt.LockedButton, MapArt.LockedButton];
            // Index 3 is the last entry of MapNumber.Styles, the grey outline.
            label.Style = 3;
            MapLocationBuilder.Sprite(container, "Lock", new Vector2(0.42f, -0.42f), "lock", MapSorting.ButtonMark, 0.9f);
        }
        var rush = MapLocationBuilder.Sprite(container, "RushMode", new Vector2(-0.45f, 0.45f), "rush", MapSorting.ButtonMark, 0.8f);
        rush.SetActive(false);
        button.RushMode = rush;
        var starsObject = MapLocationBuilder.Sprite(root, "Stars", new Vector2(0, -0.78f), "stars_3", MapSorting.ButtonStars, 1f);
        var stars = starsObject.AddComponent<ScoreStarFromMemory>();
        stars.srenderer = starsObject.GetComponent<SpriteRenderer>();
        // The renderer and the count are both set before Resresh runs, so a new button starts from
        // zero stars and not from the three-star picture it was made with.
        stars.stars = 0;
        stars.Resresh();
        button.stars = stars;
        // Empty markers in the order left, middle, right, the middle one 0.08 lower. They carry
        // positions only, and are switched off below.
        button.StarPos =
        [
            MapLocationBuilder.Child(root, "StarPos0", new Vector2(-0.47f, -0.74f)),
            MapLocationBuilder.Child(root, "StarPos1", new Vector2(0, -0.82f)),
            MapLocationBuilder.Child(root, "StarPos2", new Vector2(0.47f, -0.74f)),
        ];
        foreach (var p in button.StarPos) p.SetActive(false);
        button.prefab_ps_upgrade_prepare = PrepareFx;
        button.prefab_ps_upgrade_afterstar = AfterStarFx;
        // Only the current level gets an idle glow and a player for its hop; on the other kinds
        // this method leaves both fields unset. The player sits on the root but moves the
        // container.
        if (type == LevelButtonType.current)
        {
            button.prefab_ps_idle = IdleFx;
            var anim = root.AddComponent<MapButtonAnimation>();
            anim.target = container.Transform;
            button.buttonAnimation = anim;
        }
        return root;
    }

    private static SceneObject BuildAvatar()
    {
        var root = new SceneObject(PlayerAvatar);
        var avatar = root.AddComponent<PlayerAvatar>();
        // The height equals MapAvatarBob.Reach. The bob rewrites the pin's position every frame
        // around its own home, so a change made only here would be lost at the first update.
        var pin = MapLocationBuilder.Sprite(root, "Picture", new Vector2(0, 1.32f), "avatar", MapSorting.Avatar, 0.95f);
        avatar.picture = pin.GetComponent<SpriteRenderer>();
        // The bob belongs on the picture and not on the root: it treats its parent as the avatar
        // and measures the next button in that parent's space.
        pin.AddComponent<MapAvatarBob>();
        return root;
    }

    private static SceneObject BuildFriend()
    {
        var root = new SceneObject(FriendCharacter);
        root.AddComponent<Frelvania.Game.Social.FriendAvatar>();
        // One order below the player's picture (199 against 200), so the player's pin is in front
        // where the two overlap.
        MapLocationBuilder.Sprite(root, "Picture", new Vector2(-0.75f, 0.55f), "friend", MapSorting.Avatar - 1, 0.8f);
        return root;
    }

    private static SceneObject BuildTip()
    {
        var root = new SceneObject(MapTips);
        var tip = root.AddComponent<MapTips>();
        var bubble = MapLocationBuilder.Sprite(root, "Bubble", new Vector2(0.82f, 0.7f), "tip_bubble", MapSorting.Tip, 0.72f);
        // A child of the bubble, so it follows the bubble's position and scale, and one order
        // higher so that it shows on top.
        var icon = MapLocationBuilder.Sprite(bubble, "Icon", new Vector2(0, 0.1f), "tip_gift", MapSorting.Tip + 1, 0.85f);
        tip.iconSp = icon.GetComponent<SpriteRenderer>();
        root.AddComponent<CircleCollider2D>().Radius = 0.1f;
        return root;
    }

    private static SceneObject BuildClouds()
    {
        var root = new SceneObject(CloudCover);
        var holder = MapLocationBuilder.Child(root, "Clouds", Vector2.Zero);
        var cover = holder.AddComponent<CloudCover>();
        // The fixed seed gives the same bank of clouds each time. Each puff draws twice, first for
        // x and then for scale, so an added or reordered draw shifts the puffs after it.
        var rng = new Random(5);
        // A solid bank of cloud behind the puffs, so that no part of the hidden location shows between their rows.
        var veil = MapLocationBuilder.Sprite(holder, "Veil", new Vector2(0, 19.1f), "cloud_veil", MapSorting.Cloud, 1f);
        // Replaces the scale given above. With a picture one unit high, the veil spans 1.6 to
        // 36.6, starting level with the centre of the bottom row.
        veil.Transform.LocalScale = new Vector3(16f, 35f, 1);
        cover.veil = veil.GetComponent<SpriteRenderer>();
        // Rows overlap; each lower row is drawn in front of the one above it, so that only the bottom row's rounded
        // underside shows.
        const int rows = 19;
        // Row 0 has order 320 at height 1.6 and row 18 has order 302 at 35.8, all in front of the
        // veil's 300.
        for (var row = 0; row < rows; row++)
        {
            var y = 1.6f + row * 1.9f;
            for (var col = 0; col < 4; col++)
            {
                // Odd rows shift by 0.9 so that gaps do not line up. In row 1, column 2 starts at
                // -4.8 + 6.4 + 0.9 = 2.5, plus up to 0.8 at random.
                var x = -4.8f + col * 3.2f + (float)rng.NextDouble() * 0.8f + (row % 2) * 0.9f;
                var scale = 1.55f + (float)rng.NextDouble() * 0.45f;
                var puff = MapLocationBuilder.Sprite(holder, "Puff", new Vector2(x, y), "cloud", MapSorting.Cloud + 1 + rows - row, scale);
                cover.puffs.Add(puff.GetComponent<SpriteRenderer>()!);
            }
        }
        return root;
    }

    /// <summary>
    /// Clouds from just under the top edge of the last location up over the strip the view may show above it: the
    /// trail runs into them, and the last level's button stands clear of the main screen's top bar.
    /// </summary>
    private static SceneObject BuildMapEnd()
    {
        var root = new SceneObject(MapEnd);
        var holder = MapLocationBuilder.Child(root, "Clouds", Vector2.Zero);
        var cover = holder.AddComponent<CloudCover>();
        // The height follows the strip the view may show, with 2 units to spare, so a larger strip
        // is still covered without changes here.
        var top = LevelMapDisplayer.ViewAboveMapTop + 2f;
        var veil = MapLocationBuilder.Sprite(holder, "Veil", new Vector2(0, 0.9f + top * 0.5f), "cloud_veil", MapSorting.Cloud, 1f);
        veil.Transform.LocalScale = new Vector3(16f, top, 1);
        cover.veil = veil.GetComponent<SpriteRenderer>();
        var rng = new Random(11);
        const int rows = 3;
        // The rows stand at -0.2, 1.2 and 2.6 with orders 304, 303 and 302; higher up only the
        // veil covers the map.
        for (var row = 0; row < rows; row++)
        {
            var y = -0.2f + row * 1.4f;
            for (var col = 0; col < 5; col++)
            {
                var x = -5.4f + col * 2.7f + (float)rng.NextDouble() * 0.6f + (row % 2) * 1.1f;
                var scale = 1.45f + (float)rng.NextDouble() * 0.4f;
                var puff = MapLocationBuilder.Sprite(holder, "Puff", new Vector2(x, y), "cloud", MapSorting.Cloud + 1 + rows - row, scale);
                cover.puffs.Add(puff.GetComponent<SpriteRenderer>()!);
            }
        }
        return root;
    }

    /// <summary>
    /// The chest component sits on the picture, which is raised by half a unit, so the root's
    /// origin marks a spot below the chest's centre.
    /// </summary>
    private static SceneObject BuildMapBox()
    {
        var root = new SceneObject(MapBox);
        var art = MapLocationBuilder.Sprite(root, "Chest", new Vector2(0, 0.5f), "chest", MapSorting.MapBox, 0.95f);
        art.AddComponent<UIMapBoxItem>();
        return root;
    }

    /// <summary>
    /// Builds three stars in an arc, at x -0.9, 0 and 0.9 with the middle one 0.3 higher. Both
    /// arrays share an index: starPs[i] is the sparkle parented to starFX[i].
    /// </summary>
    private static SceneObject BuildStarFx()
    {
        var root = new SceneObject(StarFxController);
        var fx = root.AddComponent<starFxControllerMap>();
        var stars = new SceneObject[3];
        var sparkles = new SceneObject[3];
        for (var i = 0; i < 3; i++)
        {
            stars[i] = MapLocationBuilder.Sprite(root, "Star" + i, new Vector2((i - 1) * 0.9f, 2.2f + (i == 1 ? 0.3f : 0)), "star", MapSorting.StarFx, 1.4f);
            stars[i].AddComponent<starFX>();
            sparkles[i] = MapLocationBuilder.Sprite(stars[i], "Sparkle", Vector2.Zero, "sparkle", MapSorting.StarFx + 1, 1.2f);
        }
        fx.starFX = stars;
        fx.starPs = sparkles;
        foreach (var s in stars) s.SetActive(false);
        // Sparkles are switched off separately from their stars, so showing a star does not yet
        // show its sparkle.
        foreach (var s in sparkles) s.SetActive(false);
        return root;
    }

    /// <summary>
    /// The glow is a child because MapPulse scales, and at the end destroys, only the object it
    /// sits on; the root keeps its own scale and place.
    /// </summary>
    private static SceneObject Effect(string name, string sprite, float from, float to, float alphaFrom, float alphaTo, float duration, bool loop)
    {
        var root = new SceneObject(name);
        var glow = MapLocationBuilder.Sprite(root, "Glow", Vector2.Zero, sprite, MapSorting.ButtonHalo, from);
        var pulse = glow.AddComponent<MapPulse>();
        pulse.fromScale = from;
        pulse.toScale = to;
        pulse.fromAlpha = alphaFrom;
        pulse.toAlpha = alphaTo;
        pulse.duration = duration;
        pulse.loop = loop;
        // Removes the root that a finished pulse leaves behind, slightly later: for a duration of
        // 0.5 the glow goes at 0.5 seconds and the root at 0.6.
        if (!loop) root.AddComponent<MapSelfDestroy>().seconds = duration + 0.1f;
        return root;
    }
}
