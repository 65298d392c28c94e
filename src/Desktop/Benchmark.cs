namespace Ledgewalk.Desktop;

internal static class Benchmark
{
    public static int Run(DesktopGame.Shell shell, int frames) => 0;
}
