/*
 * Checks that InstanceLock gives a folder to one holder at a time: a second TryAcquire returns
 * false with a null lock until the first is disposed.
 */
using Wrenvale.Framework.Hosting;

namespace Wrenvale.Tests.Framework;

public class InstanceLockTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "wrenvale-lock-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Directory.Delete throws on a missing folder, so this relies on TryAcquire having created it.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void OneCopyAtATimeHoldsAFolderAndLettingGoFreesIt()
    {
        Assert.True(InstanceLock.TryAcquire(folder, out var first));
        Assert.NotNull(first);
        Assert.False(InstanceLock.TryAcquire(folder, out var second));
        Assert.Null(second);
        first.Dispose();
        Assert.True(InstanceLock.TryAcquire(folder, out var again));
        again!.Dispose();
    }
}
