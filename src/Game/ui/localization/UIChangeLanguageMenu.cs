namespace Frelvania.Game.UI;

/// <summary>
/// The language menu of the settings window: one button per offered language, in the order of
/// <see cref="Language.languageFilter"/>, the current language's toggle on. A tap switches the language and moves the
/// toggle; a switch that is given up turns the previous toggle back on. An offered language that the game does not
/// ship gets no button: a tap on it could only be refused.
/// </summary>
public class UIChangeLanguageMenu : Component
{
    public UILanguageButton? languageBtnTmplate;
    public int lastIndex;
    public int currentIndex;
    public LanguageIconSettings? settings;
    public readonly Dictionary<int, UILanguageButton> languageButtons = [];
    public Transform? languageRoot;

    protected override void Start()
    {
        LanguageArt.Register(Host);
        settings ??= LanguageIconSettings.Load();
        var filter = Language.languageFilter;
        var current = Language.currentLanguage.ToString().ToLowerInvariant();
        for (var i = 0; i < filter.Count; i++)
        {
            if (!languageBtnTmplate.IsAlive()) break;
            var code = filter[i];
            if (!Language.IsLanguageAvailable(code)) continue;
            var b = SceneObject.Instantiate(languageBtnTmplate, languageRoot ?? Transform, false);
            b.SceneObject.SetActive(true);
            b.Transform.SetAsLastSibling();
            if (b.text.IsAlive()) b.text.Text = Language.Get(code, Language.DefaultSheet);
            var icon = settings?.icons.Find(x => x.code.ToString() == code)?.ResolveIcon();
            if (b.icon.IsAlive() && icon is not null) b.icon.Sprite = icon;
            var index = i;
            b.button?.OnClick.AddListener(() => SwitchLanguage(index));
            if (code.ToLowerInvariant() == current)
            {
                currentIndex = i;
                lastIndex = i;
            }
            b.toggle?.SetIsOnWithoutNotify(code.ToLowerInvariant() == current);
            languageButtons[i] = b;
        }
    }

    protected override void OnEnable()
    {
        Language.OnAbortSwitch += OnAbortSwitchLanguage;
        Language.OnSuccessSwitch += OnSuccessSwitchLanguage;
    }

    protected override void OnDisable()
    {
        SceneObject.SetActive(false);
        Language.OnAbortSwitch -= OnAbortSwitchLanguage;
        Language.OnSuccessSwitch -= OnSuccessSwitchLanguage;
    }

    public void SwitchLanguage(int index)
    {
        if (index < 0 || index >= Language.languageFilter.Count) return;
        lastIndex = currentIndex;
        currentIndex = index;
        var code = Language.languageFilter[index];
        // A language offered by the menu but not shipped would show every text as its key: the tap is given up
        // and the previous language keeps its toggle.
        if (!Language.IsLanguageAvailable(code))
        {
            Log.Warning("Language " + code + " is not available; the language stays " + Language.currentLanguage);
            currentIndex = lastIndex;
            OnAbortSwitchLanguage();
            foreach (var (i, b) in languageButtons)
            {
                if (b.toggle.IsAlive()) b.toggle.SetIsOnWithoutNotify(i == currentIndex);
            }
            return;
        }
        Language.SwitchLanguage(code);
    }

    private void OnAbortSwitchLanguage()
    {
        if (languageButtons.TryGetValue(lastIndex, out var b) && b.toggle.IsAlive()) b.toggle.IsOn = true;
    }

    private void OnSuccessSwitchLanguage()
    {
        foreach (var (i, b) in languageButtons)
        {
            if (b.toggle.IsAlive()) b.toggle.SetIsOnWithoutNotify(i == currentIndex);
        }
        Language.OnLanguageSwitch();
    }

    public void CloseWindow() => SceneObject.SetActive(false);
}
