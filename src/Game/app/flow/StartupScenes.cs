using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.App;

/// <summary>
/// The scenes in front of the map: "BootScene", which only hands over to "SplashScene" after 0.3 s, and
/// "SplashScene", which fades the game's title card in and out and then starts the loading. Both draw the start-up
/// backdrop from their first frame, so the window is never black while the game starts.
/// </summary>
public static class StartupScenes
{
    public const string BootSceneName = "BootScene";

    /// <summary>Registers the boot and splash scenes and the loading window.</summary>
    public static void Register(EngineHost host)
    {
        UISceneLoadingScreenTemplate.Register(host);
        host.Scenes.Register(BootSceneName, _ => BuildBoot());
        host.Scenes.Register(SceneLoader.SplashSceneName, _ => BuildSplash());
    }

    private static SceneObject Backdrop(string name, int order)
    {
        var root = new SceneObject(name);
        root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = order;
        // Laid out as the window manager's canvas is, so the loading window that follows shows the same picture in
        // the same place.
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = UIMainController.DesignResolution;
        scaler.MatchWidthOrHeight = UIMainController.TemplateMatch;
        StartupArt.Background(root.Transform);
        return root;
    }

    private static void BuildBoot()
    {
        var root = Backdrop("Boot", -50);
        root.AddComponent<Frelvania.Game.Server.Entry>();
        root.AddComponent<LoadSplashScene>();
    }

    private static void BuildSplash()
    {
        var root = Backdrop("Splash", -50);
        var card = StartupArt.TitleCard(root.Transform, new Vector2(0, 120));
        var group = card.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        var screen = root.AddComponent<UISplashScreen>();
        // The title card fades in over the backdrop; once it is fully in, the loading window, which shows the same
        // backdrop and card in the same place, covers the splash, and the card's fade-out runs under it, so the title
        // never blinks out between the two. The splash phase ends with the fade.
        var splash = new UISplashScreen.UISplash { image = group, fadeInDuration = 0.2f, fadeOutDuration = 0.45f };
        splash.OnShow += static () => SceneLoader.GetOrCreate().ShowSplashScreen();
        screen.splashes.Add(splash);
        screen.Final += static () => SceneLoader.GetOrCreate().CheckFirstEnterCartoon();
    }
}

/// <summary>The boot scene: after a moment it loads the splash scene; it also asks once for the install referrer.</summary>
public class LoadSplashScene : Component
{
    public const float Delay = 0.3f;

    protected override void Start()
    {
        InvokeHelper.Invoke(static () => EngineHost.Current.Scenes.Load(SceneLoader.SplashSceneName, LoadSceneMode.Single), Delay);
        AppUtils.SetAndroidRefererOnce();
    }
}

/// <summary>The splash: each picture of <see cref="splashes"/> fades in and out in turn, then <see cref="Final"/>.</summary>
public class UISplashScreen : Component
{
    /// <summary>A picture of the splash with its fade times.</summary>
    public sealed class UISplash
    {
        /// <summary>The picture whose alpha is faded (its group, so that all its parts fade together).</summary>
        public IAlphaTarget? image;
        public float fadeInDuration;
        public float fadeOutDuration;
        public OvveridePlatformTime[] ovverideTimes = [];
        public Action? OnStart;
        public Action? OnShow;
        public Action? OnEnd;

        /// <summary>Fade times for one platform.</summary>
        public sealed class OvveridePlatformTime
        {
            public string platform = "";
            public float fadeInDuration;
            public float fadeOutDuration;

            public void ConvertInTime(ref float inTime, ref float outTime, string currentPlatform)
            {
                if (currentPlatform != platform) return;
                inTime = fadeInDuration;
                outTime = fadeOutDuration;
            }
        }
    }

    public readonly List<UISplash> splashes = [];

    public event Action? Final;

    protected override void Awake()
    {
        Preferences.SetString("gamestarttime", DateTimeOffset.UtcNow.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture));
        Preferences.Save();
        Application.TargetFrameRate = 60;
    }

    protected override void Start() => StartRoutine(ShowAll());

    private IEnumerator ShowAll()
    {
        foreach (var splash in splashes.ToArray()) yield return Show(splash);
        Final?.Invoke();
    }

    /// <summary>One picture: its fade-in, then at once its fade-out; a time of 0 or less skips that fade.</summary>
    public static IEnumerator Show(UISplash splash)
    {
        splash.OnStart?.Invoke();
        var fadeIn = splash.fadeInDuration;
        var fadeOut = splash.fadeOutDuration;
        foreach (var o in splash.ovverideTimes) o.ConvertInTime(ref fadeIn, ref fadeOut, Application.PlatformName);
        if (fadeIn > 0 && splash.image is { } shown)
        {
            var t = shown.TweenFade(1f, fadeIn);
            while (t.IsActive && !t.IsComplete) yield return null;
        }
        splash.OnShow?.Invoke();
        if (fadeOut > 0 && splash.image is { } hidden)
        {
            var t = hidden.TweenFade(0f, fadeOut);
            while (t.IsActive && !t.IsComplete) yield return null;
        }
        splash.OnEnd?.Invoke();
    }
}

/// <summary>The screen fader: a full-screen picture coloured towards <c>_color</c> while a fade runs.</summary>
public class FadeManager : Component
{
    private static readonly Dictionary<EngineHost, FadeManager> Instances = [];

    public Image? FadeImage;
    private bool _isInTransition;
    private float _transition;
    private bool _isShowing;
    private float _duration;
    private Color _color = Color.Black;

    /// <summary>The fader that initialised last on this host, if it still lives.</summary>
    public static FadeManager? Instance
    {
        get
        {
            lock (Instances) return EngineHost.CurrentOrNull is { } host && Instances.TryGetValue(host, out var f) && f.IsAlive() ? f : null;
        }
    }

    public float Transition => _transition;

    public bool IsInTransition => _isInTransition;

    protected override void Awake()
    {
        lock (Instances) Instances[Host] = this;
        _color = Color.Black;
    }

    protected override void OnDestroy()
    {
        lock (Instances)
        {
            if (Instances.TryGetValue(Host, out var f) && ReferenceEquals(f, this)) Instances.Remove(Host);
        }
    }

    public void Fade(bool showing, float duration)
    {
        _isShowing = showing;
        _isInTransition = true;
        _duration = duration;
        _transition = showing ? 0f : 1f;
    }

    public void Fade(bool showing, float duration, Color color)
    {
        _color = color;
        Fade(showing, duration);
    }

    protected override void Update()
    {
        if (!_isInTransition) return;
        var step = Time.DeltaTime / Math.Max(_duration, 1e-6f);
        _transition += _isShowing ? step : -step;
        if (FadeImage is not null) FadeImage.Color = Color.Lerp(new Color(1f, 1f, 1f, 0f), _color, Math.Clamp(_transition, 0f, 1f));
        if (_transition > 1f || _transition < 0f) _isInTransition = false;
    }
}
