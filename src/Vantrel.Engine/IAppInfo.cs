namespace Vantrel;

/// <summary>What the platform reports about the running app.</summary>
public interface IAppInfo
{
    string VersionName { get; }
}

public sealed class FixedAppInfo : IAppInfo
{
    public FixedAppInfo(string versionName) => VersionName = versionName;

    public string VersionName { get; }
}
