/*
 * Checks that the warm-up compiles a type's methods while its constructors, initializers and
 * methods stay unrun, seen by a counter that each of them would change.
 */
using System.Runtime;
using Ledgewalk.Game;

namespace Ledgewalk.Tests.Core;

public class CodeWarmUpTests
{
    private static int ran;

    /// <summary>Its static constructor and its methods leave a trace outside it if any of them runs.</summary>
    private sealed class Marked
    {
        private static readonly int Stamp = ++ran;
        static Marked() => ran++;
        public Marked() => ran++;
        public static void Touch() => ran += Stamp;
        public int Add(int a, int b) { ran++; return a + b; }
    }

    [Fact]
    public void The_warm_up_compiles_methods_without_running_any_of_them()
    {
        // Counts this thread only, so tests running in parallel cannot raise the number.
        long before = JitInfo.GetCompiledMethodCount(currentThread: true);
        // An open generic type and a null entry must be tolerated too.
        CodeWarmUp.Compile(new[] { typeof(Marked), typeof(List<>), null });
        Assert.True(JitInfo.GetCompiledMethodCount(currentThread: true) > before);
        Assert.Equal(0, ran);
    }
}
