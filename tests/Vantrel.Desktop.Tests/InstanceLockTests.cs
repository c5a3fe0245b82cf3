/*
 * Checks that InstanceLock gives a folder to one holder at a time and frees it on Dispose. Both
 * tests take their locks inside one process, on a temporary folder of their own.
 */
using Vantrel.Desktop.Platform;

namespace Vantrel.Desktop.Tests;

public class InstanceLockTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantrel-lock-" + Guid.NewGuid().ToString("N"));

    public InstanceLockTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void OneHolderAtATimeAndTheLockIsFreeAgainAfterDispose()
    {
        var first = InstanceLock.TryAcquire(_folder);
        Assert.NotNull(first);
        // A taken lock is answered with null at once, even within the same process.
        Assert.Null(InstanceLock.TryAcquire(_folder));
        first!.Dispose();
        using var again = InstanceLock.TryAcquire(_folder);
        Assert.NotNull(again);
    }

    [Fact]
    public void OtherFoldersAreNotBlocked()
    {
        var other = Path.Combine(_folder, "other");
        Directory.CreateDirectory(other);
        // Both locks are held together, and one folder lies inside the other: a lock does not
        // reach into subfolders.
        using var a = InstanceLock.TryAcquire(_folder);
        using var b = InstanceLock.TryAcquire(other);
        Assert.NotNull(a);
        Assert.NotNull(b);
    }
}
