using System.Collections;
using System.Numerics;

namespace Frelvania.Game.App;

/// <summary>
/// The first-launch comic: two pages of panels telling how the storm blew the bakery's sweets over the land. Each
/// panel zooms and fades in after the other, with sounds; "next" completes the page being played, starts the second
/// page after the first, or closes the window after the second; "skip" closes it at once. The game shows it once,
/// before a new player's first level (<see cref="ShowOnceBeforeFirstLevel"/>).
/// </summary>
public class UIFirstLoadWindow : UIBaseWindow
{
    public const string WindowId = "FirstLoadWindow";
    public const string ShownPreference = "FirstLoadComicShown";
    public const float StartScale = 1.8f;
    public const float EndScale = 2f;

    public SceneObject? cartoon1Panel;
    public SceneObject? cartoon2Panel;
    public Image?[] cartoon1 = [];
    public Image?[] cartoon2 = [];
    public string[] clips = ["comic_pop", "comic_page", "comic_chime", "comic_thunder", "comic_whoosh", "comic_sparkle"];
    public AnimationCurve cartoon2Curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public float periodTimePerScene = 0.5f;

    /// <summary>0 page 1 playing, 1 page 1 complete, 2 page 2 playing, 3 page 2 complete.</summary>
    public int graphIndex;

    public readonly List<Tween> tweeners = [];

    /// <summary>The sounds asked for, in order, with their volumes (for the log and the tests).</summary>
    public readonly List<(string Clip, float Volume)> PlayedSounds = [];

    /// <summary>Raised once the window has closed.</summary>
    public event Action? Closed;

    private bool _playRequested;

    public override void OpenWindow()
    {
        Reset();
        base.OpenWindow();
        _playRequested = true;
    }

    /// <summary>Both pages and every panel and object hidden.</summary>
    public void Reset()
    {
        cartoon1Panel?.SetActive(false);
        cartoon2Panel?.SetActive(false);
        foreach (var p in cartoon1.Concat(cartoon2)) p?.SceneObject.SetActive(false);
        graphIndex = 0;
    }

    protected override void Update()
    {
        if (!_playRequested || !SceneObject.ActiveInHierarchy) return;
        _playRequested = false;
        StartRoutine(PlayGraphByIndex(0));
    }

    private void Play(int clip, float volume)
    {
        if (clip < 0 || clip >= clips.Length) return;
        PlayedSounds.Add((clips[clip], volume));
        AudioManager.Instance?.PlayCachedSound(clips[clip], volume);
    }

    /// <summary>One panel: active at 1.8, its colours faded in and its scale eased to 2 over the period; then the
    /// period's wait.</summary>
    private IEnumerator ShowScene(Image? panel)
    {
        var p = periodTimePerScene;
        if (panel is null) yield break;
        panel.SceneObject.SetActive(true);
        panel.Transform.LocalScale = new Vector3(StartScale, StartScale, 1f);
        var group = Fader(panel);
        group.Alpha = 0f;
        tweeners.Add(group.TweenFade(1f, p));
        var curve = cartoon2Curve;
        tweeners.Add(panel.Transform.TweenScale(new Vector3(EndScale, EndScale, 1f), p).SetEase(t => curve.Evaluate(t)));
        yield return new WaitForSeconds(p);
    }

    public IEnumerator PlayGraphByIndex(int index)
    {
        Log.Info("FirstLoadAnimStart = " + periodTimePerScene.ToString(System.Globalization.CultureInfo.InvariantCulture));
        graphIndex = index;
        if (index == 0)
        {
            cartoon1Panel?.SetActive(true);
            for (var i = 0; i < cartoon1.Length; i++)
            {
                switch (i)
                {
                    case 1:
                        Play(0, 1.5f);
                        break;
                    case 2:
                        Play(1, 1f);
                        break;
                    case 4:
                        Play(2, 1f);
                        break;
                }
                yield return ShowScene(cartoon1[i]);
            }
            graphIndex = 1;
        }
        else if (index == 2)
        {
            cartoon1Panel?.SetActive(false);
            cartoon2Panel?.SetActive(true);
            for (var i = 0; i < 6 && i < cartoon2.Length; i++)
            {
                yield return ShowScene(cartoon2[i]);
                if (i <= 2) Play(3 + i, 1f);
                if (i <= 1)
                {
                    foreach (var ps in cartoon2[i]!.SceneObject.GetComponentsInChildren<ParticleSystem>(true)) ps.Play();
                    yield return new WaitForSeconds(0.5f);
                    if (i + 6 < cartoon2.Length) cartoon2[i + 6]?.SceneObject.SetActive(true);
                }
            }
            graphIndex = 3;
        }
    }

    public void OnClickNextButton()
    {
        StopAnimImmediately();
        ShowWholeGraph(graphIndex);
        switch (graphIndex)
        {
            case 0:
                ShowWholeGraph(0);
                graphIndex = 1;
                break;
            case 1:
                StartRoutine(PlayGraphByIndex(2));
                break;
            case 2:
                ShowWholeGraph(2);
                graphIndex = 3;
                break;
            case 3:
                StopAnimImmediately();
                CloseWindow();
                break;
        }
    }

    public void OnClickSkipButton()
    {
        StopAnimImmediately();
        CloseWindow();
    }

    public void StopAnimImmediately()
    {
        StopAllRoutines();
        foreach (var t in tweeners) t.Kill();
        tweeners.Clear();
    }

    /// <summary>Page <paramref name="index"/> complete: every panel at full size and colour (the two extra objects of
    /// page 2 at their own size).</summary>
    public void ShowWholeGraph(int index)
    {
        var page = index switch
        {
            0 => cartoon1,
            2 => cartoon2,
            _ => null,
        };
        if (page is null) return;
        cartoon1Panel?.SetActive(index == 0);
        cartoon2Panel?.SetActive(index == 2);
        for (var i = 0; i < page.Length; i++)
        {
            if (page[i] is not { } panel) continue;
            panel.SceneObject.SetActive(true);
            var s = index == 2 && i >= 6 ? 1f : EndScale;
            panel.Transform.LocalScale = new Vector3(s, s, 1f);
            Fader(panel).Alpha = 1f;
        }
    }

    /// <summary>The panel's opacity, which takes its picture and its caption together.</summary>
    private static CanvasGroup Fader(Image panel) => panel.SceneObject.GetComponent<CanvasGroup>() ?? panel.SceneObject.AddComponent<CanvasGroup>();

    public override void CloseWindow()
    {
        if (!IsWindowVisible()) return;
        StopAnimImmediately();
        base.CloseWindow();
        var closed = Closed;
        Closed = null;
        closed?.Invoke();
    }

    public override void TryCloseWindowByEscapeButton() => OnClickSkipButton();

    private sealed class HostState
    {
        public bool Suppressed;
    }

    /// <summary>Set by a developer's direct start into a level, which goes without the comic.</summary>
    public static bool Suppressed
    {
        get => EngineHost.Current.GetService(static _ => new HostState()).Suppressed;
        set => EngineHost.Current.GetService(static _ => new HostState()).Suppressed = value;
    }

    /// <summary>Whether the comic has been shown on this device.</summary>
    public static bool WasShown => Preferences.GetInt(ShownPreference, 0) == 1;

    /// <summary>Before a new player's first level: the comic, once per device, then <paramref name="then"/>. False (and
    /// nothing shown) when it was shown before, the player has passed a level, or the game has no comic.</summary>
    public static bool ShowOnceBeforeFirstLevel(Action then)
    {
        if (WasShown) return false;
        if (StorageController.Instance?.Progress is { } p && (p.MaxMatch3Level > 1 || p.Match3Level > 1)) return false;
        if (UIMainController.Instance.GetWindow<UIFirstLoadWindow>(WindowId) is not { } comic) return false;
        Preferences.SetInt(ShownPreference, 1);
        Preferences.Save();
        comic.Closed += then;
        comic.OpenWindow();
        return true;
    }

    public static SceneObject Build()
    {
        var root = new SceneObject(WindowId);
        root.SetActive(false);
        var rect = root.AddComponent<RectTransform>();
        rect.StretchToParent();
        root.AddComponent<CanvasGroup>();
        var w = root.AddComponent<UIFirstLoadWindow>();
        w.nameId = WindowId;
        StartupArt.Background(root.Transform);
        var back = root.AddComponent<Image>();
        back.Sprite = UIArt.Get("white");
        back.Color = new Color(0.08f, 0.04f, 0.16f, 0.35f);

        var page1 = UIWindowKit.Stretch("Page1", root.Transform);
        w.cartoon1Panel = page1.SceneObject;
        string[] captions1 = ["FirstLoad.Panel1", "FirstLoad.Panel2", "FirstLoad.Panel3", "FirstLoad.Panel4"];
        var spots1 = new[] { new Vector2(-164, 290), new Vector2(164, 290), new Vector2(-164, -60), new Vector2(164, -60) };
        w.cartoon1 = [.. captions1.Select((key, i) => Panel(page1, "Panel" + i, AppWindowArt.ComicPanels[i], key, spots1[i]))];

        var page2 = UIWindowKit.Stretch("Page2", root.Transform);
        w.cartoon2Panel = page2.SceneObject;
        // Page 2 goes on from page 1: every panel is a scene of its own.
        string[] art2 = ["comic_5", "comic_6", "comic_7", "comic_8", "comic_9", "comic_10"];
        string[] captions2 = ["FirstLoad.Panel5", "FirstLoad.Panel6", "FirstLoad.Panel7", "FirstLoad.Panel8", "FirstLoad.Panel9", "FirstLoad.Panel10"];
        var spots2 = new[] { new Vector2(-164, 400), new Vector2(164, 400), new Vector2(-164, 110), new Vector2(164, 110), new Vector2(-164, -180), new Vector2(164, -180) };
        var panels2 = art2.Select((a, i) => Panel(page2, "Panel" + i, a, captions2[i], spots2[i])).ToList();
        // The two extra objects: a surprised mark over the empty shelves, a heart over the helper's arrival.
        panels2.Add(Extra(page2, "Surprise", HudArt.Get("star_full"), new Vector2(-70, 470)));
        panels2.Add(Extra(page2, "Love", HudArt.Get("heart"), new Vector2(260, 470)));
        w.cartoon2 = [.. panels2];

        AppWindowKit.Button(root.Transform, "Skip", UIArt.ButtonStyle.Blue, "FirstLoad.Skip", new Vector2(-170, -520), new Vector2(240, 104), w.OnClickSkipButton, 34);
        AppWindowKit.Button(root.Transform, "Next", UIArt.ButtonStyle.Green, "FirstLoad.Next", new Vector2(150, -520), new Vector2(280, 116), w.OnClickNextButton, 40);

        w.windowAnimation = AppWindowKit.Fade(root, 0.3f);
        root.SetActive(true);
        return root;
    }

    /// <summary>A comic panel at half its shown size (it is shown at scale 2), with its caption under the picture.</summary>
    private static Image Panel(Transform page, string name, string art, string captionKey, Vector2 position)
    {
        var panel = UIWindowKit.Rect(name, page, position, new Vector2(150, 110)).SceneObject.AddComponent<Image>();
        panel.Sprite = AppWindowArt.Get(art);
        panel.RaycastTarget = false;
        var plate = UIWindowKit.Picture(panel.Transform, "CaptionPlate", "panel", new Vector2(0, -68), new Vector2(158, 40), sliced: true);
        plate.RectTransform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        plate.RectTransform.SizeDelta = new Vector2(316, 80);
        // The caption keeps to the plate's face, inside its rim and shadow.
        var caption = AppWindowKit.Dark(plate.Transform, "Caption", captionKey, Vector2.Zero, new Vector2(272, 40), 24, bold: true);
        caption.ResizeTextMinSize = 14;
        return panel;
    }

    private static Image Extra(Transform page, string name, Sprite sprite, Vector2 position)
    {
        var image = AppWindowKit.Sprite(page, name, sprite, position, new Vector2(96, 96));
        image.SceneObject.AddComponent<UIBreathe>();
        return image;
    }
}
