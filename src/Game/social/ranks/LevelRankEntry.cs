using System.Numerics;

namespace Frelvania.Game.Social;

/// <summary>The level-complete window's doors to the after-level rank: the rank button, and the automatic opening
/// after the stars, both only above the ranking's unlock level.</summary>
public static class LevelRankEntry
{
    /// <summary>Whether the ranking is open to the player (above <c>LevelPlayerRankOpenLevel</c>).</summary>
    public static bool IsOpen => GameController.HasInstance && GameController.Instance is { } g && g.Progress.MaxMatch3Level > g.GameSettings.LevelPlayerRankOpenLevel;

    /// <summary>The window's rank button, shown only while the ranking is open to the player.</summary>
    public static Button MakeButton(Transform parent, Vector2 position, Action onClick)
    {
        var button = AppWindowKit.Button(parent, "LevelRank", UIArt.ButtonStyle.Blue, "SocialPlay.Rank.Button", position, new Vector2(190, 76), onClick, 28);
        var medal = UIWindowKit.Rect("Medal", button.Transform, new Vector2(-70, 6), new Vector2(44, 54)).SceneObject.AddComponent<Image>();
        medal.Sprite = SocialArt.Get("medal_1");
        medal.RaycastTarget = false;
        if (button.SceneObject.GetComponentInChildren<Label>() is { } label) label.RectTransform.AnchoredPosition = new Vector2(22, 4);
        return button;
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
