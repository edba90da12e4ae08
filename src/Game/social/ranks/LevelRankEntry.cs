using System.Numerics;

namespace Frelvania.Game.Social;

/// <summary>The level-complete window's doors to the after-level rank: the rank button, and the automatic opening
/// after the stars, both only above the ranking's unlock level; and the pre-level window's fetch of the random
/// players the ranking is made of.</summary>
public static class LevelRankEntry
{
    /// <summary>Whether the ranking is open to the player (above <c>LevelPlayerRankOpenLevel</c>).</summary>
    public static bool IsOpen => GameController.HasInstance && GameController.Instance is { } g && g.Progress.MaxMatch3Level > g.GameSettings.LevelPlayerRankOpenLevel;

    /// <summary>The window's rank button, a round medal button; shown only while the ranking is open to the player.</summary>
    public static Button MakeButton(Transform parent, Vector2 position, Action onClick)
    {
        var back = UIWindowKit.Picture(parent, "LevelRank", UIArt.ButtonSprite(UIArt.ButtonStyle.Blue), position, new Vector2(104, 104), sliced: true);
        back.RaycastTarget = true;
        Match3Engine.AudioTrigger.On(back.SceneObject);
        var button = back.SceneObject.AddComponent<Button>();
        back.SceneObject.AddComponent<UIPressScale>();
        button.OnClick.AddListener(onClick);
        var medal = UIWindowKit.Rect("Medal", back.Transform, new Vector2(0, 6), new Vector2(60, 72)).SceneObject.AddComponent<Image>();
        medal.Sprite = SocialArt.Get("medal_1");
        medal.RaycastTarget = false;
        return button;
    }

    /// <summary>A level is started from its pre-level window: from the ranking's level on, the random players of the
    /// rankings are read from the device or asked of the server now, so that they are at hand when the level is won.</summary>
    public static void PrepareForLevel()
    {
        if (!GameController.HasInstance || GameController.Instance is not { } g) return;
        if (g.Progress.MaxMatch3Level >= g.GameSettings.LevelPlayerRankOpenLevel) g.CheckIfNeedToGetFBPlayerDataFromServer();
        else Log.Info("还未达到开启关卡排行榜的关卡，不从服务器获取列表");
    }

    /// <summary>Opens the ranking of this result; <paramref name="done"/> hears its answer (at once when it cannot open).</summary>
    public static void Open(int score, int level, int stars, bool clicked, Action<PopupCallbackParameters>? done)
    {
        if (!IsOpen || UIMainController.Instance.GetWindow<UIPlayerLevelRankPopup>(UIPlayerLevelRankPopup.WindowId) is not { } rank)
        {
            done?.Invoke(new PopupCallbackParameters(PopupCallbackType.Denied, null));
            return;
        }
        rank.SetData(score, level, stars, done, clicked);
        rank.OpenWindow();
    }
}
