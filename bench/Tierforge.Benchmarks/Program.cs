/*
 * Runs one of the project's command-line tools, chosen by the first argument, and hands back that
 * tool's result as the exit code. Other input goes to BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;

namespace Tierforge.Benchmarks;

internal static class Program
{
    private static int Main(string[] args)
    {
        // With no arguments FirstOrDefault gives null, which matches no named case and so reaches
        // the default.
        switch (args.FirstOrDefault())
        {
            case "alloc-probe":
                return AllocationProbe.Run(args[1..]);
            case "box-share":
                return BoxShareProbe.Run(args[1..]);
            case "board-figures":
                return BoardFigures.Run(args[1..]);
            case "switch-frames":
                return SwitchFrames.Run(args[1..]);
            case "compare-shots":
                return ShotCompare.Run(args[1..]);
            case "draw-census":
                return DrawCensus.Run(args[1..]);
            case "board-shots":
                return BoardShots.Run(args[1..]);
            case "interface-shots":
                return InterfaceShots.Run(args[1..]);
            case "look-shots":
                return LookShots.Run(args[1..]);
            case "window-switches":
                return WindowSwitches.Run(args[1..]);
            case "desktop-compare":
                return DesktopCompare.Run(args[1..]);
            default:
                // The whole argument list is passed on here, first word included, so
                // BenchmarkDotNet's own options such as --filter still work.
                BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
                return 0;
        }
    }
}
