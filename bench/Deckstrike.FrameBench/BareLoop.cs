using System.Diagnostics;
using Deckstrike.Desktop;
using Raylib_cs;

namespace Deckstrike.FrameBench;

/// <summary>
/// The baseline of the frame bench: recorded raw primitives drawn straight through raylib, with no
/// scene tree, no draw list and no translation.
/// </summary>
internal sealed unsafe class BareLoop : IDisposable
{
    private readonly Font font;
    private readonly float* scratch;
    // Antialiased as the frames of the mode it stands beside are.
    private readonly SceneTarget? scene;

    public BareLoop(Font font, RenderMode mode)
    {
        this.font = font;
        scene = mode.Antialiases ? new SceneTarget() : null;
        scratch = (float*)System.Runtime.InteropServices.NativeMemory.AllocZeroed(16 * sizeof(float));
    }

    /// <summary>Draws one recorded frame as a frame of its own and returns its milliseconds.</summary>
    public double DrawFrame(ReadOnlySpan<RawPrimitive> primitives)
    {
        long t0 = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        bool intoScene = scene != null && scene.Begin(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < primitives.Length; i++) CommandDrawer.Execute(in primitives[i], font, scratch);
        if (intoScene) scene!.End();
        Raylib.EndDrawing();
        return (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
    }

    public void Dispose()
    {
        scene?.Dispose();
        System.Runtime.InteropServices.NativeMemory.Free(scratch);
    }
}
