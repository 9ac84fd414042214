using System.Diagnostics;
using Raylib_cs;

namespace Deckstrike.Desktop;

/// <summary>
/// The baseline of the frame bench: recorded raw primitives drawn straight through raylib, with no
/// scene tree, no draw list and no translation.
/// </summary>
internal sealed unsafe class BareLoop : IDisposable
{
    private readonly Font font;
    private readonly float* scratch;

    public BareLoop(Font font)
    {
        this.font = font;
        scratch = (float*)System.Runtime.InteropServices.NativeMemory.AllocZeroed(16 * sizeof(float));
    }

    /// <summary>Draws one recorded frame as a frame of its own and returns its milliseconds.</summary>
    public double DrawFrame(ReadOnlySpan<RawPrimitive> primitives)
    {
        long t0 = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < primitives.Length; i++) RaylibRenderer.Execute(in primitives[i], font, scratch);
        Raylib.EndDrawing();
        return (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
    }

    public void Dispose() => System.Runtime.InteropServices.NativeMemory.Free(scratch);
}
