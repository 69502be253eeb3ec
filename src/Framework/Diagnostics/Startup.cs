using System.Diagnostics;

namespace Wrenvale.Framework.Diagnostics;

/// <summary>How long the process has been running, for the start-up time in the log.</summary>
public static class Startup
{
    public static long MillisecondsSinceStart
    {
        get
        {
            try
            {
                using var self = Process.GetCurrentProcess();
                return (long)(DateTime.Now - self.StartTime).TotalMilliseconds;
            }
            catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
            {
                return -1;
            }
        }
    }
}
