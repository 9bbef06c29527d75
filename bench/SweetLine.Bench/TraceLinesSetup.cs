using System.Runtime.CompilerServices;
using SweetLine.Engine;
using SweetLine.Game.Kit.Diagnostics;

namespace SweetLine.Bench;

/// <summary>The game's own progress lines at error level are no bench's failure.</summary>
internal static class TraceLinesSetup
{
    [ModuleInitializer]
    internal static void Init() => HeadlessHost.ExpectEverywhere(TraceLines.All);
}
