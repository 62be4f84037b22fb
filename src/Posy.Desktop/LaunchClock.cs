using System.Diagnostics;

namespace Posy.Desktop;

/// <summary>Time since the process was started, the runtime's own start-up included: what a player waits for.</summary>
internal static class LaunchClock
{
    public static double MillisecondsSinceLaunch()
    {
        using var process = Process.GetCurrentProcess();
        return (DateTime.Now - process.StartTime).TotalMilliseconds;
    }
}
