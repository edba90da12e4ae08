namespace Frelvania.Game.App;

/// <summary>The access point that owns the one <see cref="LocalStorage"/> of an engine host.</summary>
public sealed class GlobalStorageController
{
    public LocalStorage LocalStorage { get; set; } = new();

    public static GlobalStorageController Instance => EngineHost.Current.GetService(static _ => new GlobalStorageController());
}
