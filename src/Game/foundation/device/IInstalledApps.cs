namespace Frelvania.Game.Foundation;

/// <summary>The device's list of installed apps, by package name, in the order the platform gives them.</summary>
public interface IInstalledApps
{
    IReadOnlyList<string> InstalledPackages();
}

/// <summary>The desktop has no package manager: no app is ever installed, so links always open in the browser.</summary>
public sealed class DesktopInstalledApps : IInstalledApps
{
    public IReadOnlyList<string> InstalledPackages() => [];
}
