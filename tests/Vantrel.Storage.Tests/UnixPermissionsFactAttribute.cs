using System.Runtime.CompilerServices;

namespace Vantrel.Storage.Tests;

/// <summary>A fact that needs file permissions to bind: skipped for the superuser and on Windows.</summary>
public sealed class UnixPermissionsFactAttribute : FactAttribute
{
    public UnixPermissionsFactAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber)
    {
        if (OperatingSystem.IsWindows())
            Skip = "Unix permissions only";
        else if (Environment.UserName == "root")
            Skip = "permissions do not bind the superuser";
    }
}
