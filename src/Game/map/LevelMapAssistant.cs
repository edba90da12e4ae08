namespace Frelvania.Game.Map;

/// <summary>The level map of the loaded scene (one per engine host while it exists).</summary>
public class LevelMapAssistant : Component
{
    private sealed class Holder
    {
        public LevelMapAssistant? value;
    }

    public LevelMapFolder? mapFolder;
    public bool isClickEnabled = true;

    private static Holder H => EngineHost.Current.GetService(static _ => new Holder());

    public static LevelMapAssistant? Instance => H.value.IsAlive() ? H.value : null;

    protected override void Awake() => H.value = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(H.value, this)) H.value = null;
    }
}
