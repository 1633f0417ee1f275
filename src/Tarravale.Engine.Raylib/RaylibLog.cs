/*
 * Route registers OnLine as raylib's log callback, and OnLine formats each native message and
 * passes it to Debug at a matching severity.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tarravale.Engine.Raylib;

/// <summary>Sends raylib's own log lines into the game's log.</summary>
internal static class RaylibLog
{
    public static unsafe void Route()
    {
        // Lines below Info are dropped by raylib before they reach the callback.
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib_cs.Raylib.SetTraceLogCallback(&OnLine);
    }

    /// <summary>
    /// Native code calls this through a raw function pointer, so it must stay static with the cdecl
    /// convention, and managed code cannot call it directly.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static unsafe void OnLine(int level, sbyte* text, sbyte* args)
    {
        try
        {
            // Merges the printf-style format with its native argument list into finished text.
            string line = "[raylib] " + Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            switch ((TraceLogLevel)level)
            {
                case TraceLogLevel.Warning: Debug.LogWarning(line); break;
                case TraceLogLevel.Error:
                case TraceLogLevel.Fatal: Debug.LogError(line); break;
                default: Debug.Log(line); break;
            }
        }
        catch (Exception)
        {
            // Never let an exception cross back into native code.
        }
    }
}
