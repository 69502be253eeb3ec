using System.Runtime.CompilerServices;
using Wrenvale.Framework.Configuration;
using Wrenvale.Framework.Persistence;

namespace Wrenvale.Tests;

/// <summary>
/// Before any test runs: an in-memory preference store and empty installation settings, so that no test reads
/// or writes the preferences file in the user's data folder or takes the hosts of the user's settings file.
/// A test that needs either swaps in its own and puts this one back.
/// </summary>
internal static class TestDefaults
{
    [ModuleInitializer]
    internal static void Install()
    {
        Preferences.Store = new MemoryPreferenceStore();
        UserConfig.Current = UserConfig.FromValues(new Dictionary<string, string>());
    }
}
