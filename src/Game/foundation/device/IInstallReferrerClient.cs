namespace Frelvania.Game.Foundation;

/// <summary>The store's install-referrer service: asked once, it answers once (on any thread the platform likes; the
/// answer is handled where it arrives).</summary>
public interface IInstallReferrerClient
{
    void RequestInstallReferrer(Action<InstallReferrerAnswer> onAnswer);
}

/// <summary>The install-referrer service's answer. Absent values are null. An answer with a
/// <see cref="ResponseCode"/> is an error answer.</summary>
public sealed record InstallReferrerAnswer
{
    public string? InstallReferrer { get; init; }
    public long? ReferrerClickTimestampSeconds { get; init; }
    public long? InstallBeginTimestampSeconds { get; init; }
    public long? ReferrerClickTimestampServerSeconds { get; init; }
    public long? InstallBeginTimestampServerSeconds { get; init; }
    public bool? InstantApp { get; init; }
    public string? InstallVersion { get; init; }
    public string? ErrorMessage { get; init; }
    public int? ResponseCode { get; init; }
}

/// <summary>The desktop has no install-referrer service: the request is logged and never answered, so the stored
/// acquisition index stays as it is.</summary>
public sealed class DesktopInstallReferrerClient : IInstallReferrerClient
{
    public void RequestInstallReferrer(Action<InstallReferrerAnswer> onAnswer) =>
        Log.Info("Install referrer: this device has no install-referrer service");
}
