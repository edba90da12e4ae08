/*
 * Holds one map button's state and turns it into what is shown. Map code sets the level and the
 * button type, then calls Initialize, which derives the picture, number style, stars and label
 * from them. After a level, LevelMapAssistant's GoToLevel runs InitButtonStars, MoveStarsToButton
 * and MoveStarsToStarbox in that order, waiting the seconds each one answers. InitButtonStars has
 * to come first, because it fetches the star controller the other two use. Spawned effects are
 * kept in the obj_ps fields until DisableButtonAni destroys them.
 */
using System.Numerics;

namespace Frelvania.Game.Map;

/// <summary>
/// A level's button on the map: its number, its picture by difficulty, its stars, and its side of the star flights
/// after a level. A tap makes the level the one to play and runs the main screen's play flow.
/// </summary>
public class LevelButton : IMapButton
{
    public int level;
    public ScoreStarFromMemory? stars;
    public starFxControllerMap? starFxControllerMap;
    public MapNumber? levelNumber;
    /// <summary>
    /// Set this before calling Initialize: locked keeps the number's style untouched, and only
    /// passed redraws the stars.
    /// </summary>
    public LevelButtonType levelButtonType;

    /// <summary>Button pictures by difficulty (normal, hard, super hard).</summary>
    public string[] pushImg = [MapArt.ButtonName(0), MapArt.ButtonName(1), MapArt.ButtonName(2)];

    public SpriteRenderer? pushBtnSp;
    public SceneObject? pushBtnArt;

    /// <summary>Number styles by difficulty (see <see cref="MapNumber.Styles"/>).</summary>
    public int[] fontmat = [0, 1, 2];

    public MapButtonAnimation? buttonAnimation;
    public SceneObject[] StarPos = [];
    public string? prefab_ps_upgrade_prepare;
    public string? prefab_ps_upgrade_afterstar;
    public string? prefab_ps_idle;
    public SceneObject? containerObj;
    public SceneObject? obj_ps_idle;
    public SceneObject? obj_ps_prepare;
    public SceneObject?[] obj_ps_afterstar = new SceneObject?[3];
    public SceneObject? RushMode;
    public bool inited;

    protected override void Start()
    {
        // A button without an animation gets no idle effect either, since this returns before
        // InitPs_idle.
        if (buttonAnimation is null) return;
        buttonAnimation.Play("LevelButtonHale");
        InitPs_idle();
    }

    /// <summary>The level is locked: above 1 and above the highest level reached (one less right after a new level).</summary>
    public static bool IsLocked(int level) => IsLocked(level, MapPlayer.MaxLevel, MapPlayer.IsNewLevel);

    /// <summary>
    /// With maxLevel 21 and a new level, level 21 is locked (21 &gt; 20) and 20 is open; once the
    /// mark is cleared, 21 opens too. Level 1 is never locked.
    /// </summary>
    public static bool IsLocked(int level, int maxLevel, bool isNewLevel) => level > 1 && level > maxLevel - (isNewLevel ? 1 : 0);

    /// <summary>The level is the current one: the highest reached (at most the map's last level), one less right
    /// after a new level, level 1 before any.</summary>
    public static bool IsItCurrentLevel(int level) => IsItCurrentLevel(level, MapPlayer.MaxLevel, MapPlayer.LastLevel(), MapPlayer.IsNewLevel);

    public static bool IsItCurrentLevel(int level, int maxLevel, int lastLevel, bool isNewLevel)
    {
        // With maxLevel 21 and lastLevel 100 this gives 21, or 20 right after a new level. With
        // maxLevel 0 it gives 0, and level 1 counts as current.
        var c = Math.Min(maxLevel, lastLevel) - (isNewLevel ? 1 : 0);
        return c <= 0 ? level == 1 : level == c;
    }

    public void Initialize(bool loopAnimation)
    {
        // False removes the running effects; true only leaves them alone and creates none.
        if (!loopAnimation) DisableButtonAni();
        var d = LevelMapAssistant.getkvLevelBalanceLevelDiffcult(level);
        // The difficulty, 0 to 2, is the array index; an array too short for it leaves the present
        // picture or style as it is.
        if (pushBtnSp is not null && pushImg.Length > d) pushBtnSp.Sprite = MapArt.Get(pushImg[d]);
        if (d == 0) inited = true;
        if (levelButtonType != LevelButtonType.locked && levelNumber is not null && fontmat.Length > d) levelNumber.Style = fontmat[d];
        RushMode?.SetActive(level > 2010);
        RefreshLevelStars();
        if (levelNumber is not null)
            levelNumber.Text = level == MapPlayer.LastLevel() ? " MAX " : level.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void RefreshLevelStars()
    {
        if (stars is null) return;
        stars.stars = LevelStatsController.GetLevelStars(level);
        // The count is stored for every type but drawn only for passed, so a button that turns
        // passed needs another Initialize or refresh.
        if (levelButtonType == LevelButtonType.passed) stars.Resresh();
    }

    /// <summary>
    /// Takes the count from the caller instead of the saved stats, so a button with best 3 and 1
    /// just added can show 2 until the flight ends.
    /// </summary>
    public void ShowOldStarOnly(int oldstarcount)
    {
        if (stars is null) return;
        stars.stars = oldstarcount;
        if (levelButtonType == LevelButtonType.passed) stars.Resresh();
    }

    public override void OnClick() => StartClickAction();

    /// <summary>Makes this level the one to play and runs the main screen's play flow.</summary>
    public void StartClickAction()
    {
        if (LevelMapAssistant.Instance is { } map) map.LevelButtonClicked = this;
        MapPlayer.CurrentLevel = level;
        LevelLoadController.SetKey("");
        LevelLoadController.SetMatch3Type(Match3Type.Default);
        LevelLoadController.SetCurrentLevelNum(level);
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Level-{0}", level));
        MapPlayFlow.Play();
    }

    /// <summary>Takes a fresh star-effect controller for <paramref name="count"/> stars; answers 0.1 s.</summary>
    public float InitButtonStars(int count = 3)
    {
        Log.Info("InitButtonStars _stars " + count);
        var folder = LevelMapAssistant.Instance?.mapFolder;
        // Replaces any earlier controller, with null when there is no map or folder; the later
        // star steps then answer their fixed waits.
        starFxControllerMap = folder?.InitstarFxControllerMap();
        // Clamped to 0 to 3, so 5 becomes 3, and set before Reset is called.
        if (starFxControllerMap is not null) starFxControllerMap.ea = Math.Clamp(count, 0, 3);
        InitPs_prepare();
        starFxControllerMap?.Reset();
        return 0.1f;
    }

    public float MoveStarsToButton()
    {
        // Without a controller nothing flies, but the caller still gets a short wait.
        if (starFxControllerMap is null) return 0.3f;
        starFxControllerMap.currentButton = this;
        starFxControllerMap.ResetFallenStars();
        return starFxControllerMap.MoveStarsToButton();
    }

    public float MoveStarsToStarbox(int added) => starFxControllerMap?.MoveStarsToStarbox(added) ?? 0.5f;

    public void DestoryTemporyStars()
    {
        // Only hides the objects; they stay in StarPos.
        foreach (var p in StarPos) p?.SetActive(false);
    }

    public void DisableButtonAni()
    {
        Kill(ref obj_ps_idle);
        Kill(ref obj_ps_prepare);
        for (var i = 0; i < obj_ps_afterstar.Length; i++) Kill(ref obj_ps_afterstar[i]);
    }

    /// <summary>
    /// Takes the field by reference so that it is cleared along with the object, which makes a
    /// repeated call harmless.
    /// </summary>
    private static void Kill(ref SceneObject? o)
    {
        if (o.IsAlive()) SceneObject.Destroy(o!);
        o = null;
    }

    private SceneObject? MakeEffect(string? key)
    {
        if (key is null) return null;
        var o = Templates.Instantiate(key);
        if (o is null) return null;
        // Parented first, so the zero position and unit scale below are relative to the button. A
        // null key or unknown template gives null.
        o.Transform.SetParent(Transform, false);
        o.Transform.LocalPosition = Vector3.Zero;
        o.Transform.LocalScale = Vector3.One;
        return o;
    }

    public void InitPs_idle() => obj_ps_idle = MakeEffect(prefab_ps_idle);

    public void InitPs_prepare()
    {
        if (prefab_ps_upgrade_prepare is null)
        {
            Log.Info("LevelButton prefab_ps_upgrade_prepare is null! level = " + level);
            return;
        }
        obj_ps_prepare = MakeEffect(prefab_ps_upgrade_prepare);
    }

    public void InitPs_afterstar(int i)
    {
        // Indexes outside the three slots are ignored.
        if (i < 0 || i >= obj_ps_afterstar.Length) return;
        obj_ps_afterstar[i] = MakeEffect(prefab_ps_upgrade_afterstar);
    }

    public void PlayStarBurstAni()
    {
        if (buttonAnimation is null) return;
        buttonAnimation.playAutomatically = false;
        buttonAnimation.Enabled = true;
        // Stops the running clip before the push starts, which PlayStarStopAni does not do.
        buttonAnimation.Stop();
        buttonAnimation.Play("LevelButtonPush");
    }

    public void PlayStarStopAni()
    {
        if (buttonAnimation is null) return;
        buttonAnimation.playAutomatically = false;
        buttonAnimation.Enabled = true;
        buttonAnimation.Play("LevelButtonStop");
    }

    public void DestoryIdlePs()
    {
    }
}
