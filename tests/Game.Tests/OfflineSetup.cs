using System.Runtime.CompilerServices;
using SweetLine.Platform;

namespace SweetLine.Game.Tests;

/// <summary>Keeps every request of the game on this machine while the tests run (the game's windows inherit it).</summary>
internal static class OfflineSetup
{
    [ModuleInitializer]
    internal static void Init() => Environment.SetEnvironmentVariable(AdBlockerSettings.OfflineVariable, "1");
}
