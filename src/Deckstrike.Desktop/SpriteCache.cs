using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Deckstrike.Engine.Rendering;
using Raylib_cs;
using EColor = Deckstrike.Engine.Color;

namespace Deckstrike.Desktop;

/// <summary>
/// Keeps the sprites' rasterised textures, mipmaps included, in the data folder from one run to the
/// next, so the first frame uploads what the last run painted instead of painting it again (painting
/// and making mipmaps is most of a start-up under software OpenGL). An entry is named by a hash of
/// everything that makes its pixels: the painting's every call and argument, the size and the OpenGL
/// driver, so changed art or another driver simply misses and paints afresh.
/// </summary>
internal sealed unsafe class SpriteCache : IDisposable
{
    /// <summary>"0" paints every sprite at start-up, as without a cache.</summary>
    public const string Variable = "DECKSTRIKE_SPRITE_CACHE";
    public const string FolderName = "sprite-cache";
    /// <summary>The cache never holds more than this; the oldest entries go first.</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    private const uint Magic = 0x43535344; // "DSSC"
    private const int FormatVersion = 1;
    private const int HeaderBytes = 20;
    private const int Texture2D = 0x0DE1, Rgba = 0x1908, UnsignedByte = 0x1401, GlRenderer = 0x1F01, GlVersion = 0x1F02;

    private readonly string folder;
    private readonly byte[] driver;
    private readonly List<Raylib_cs.Texture2D> loaded = new();
    private readonly List<Task> writes = new();
    private static readonly void** getTexImage, getString;

    static SpriteCache()
    {
        if (!NativeLibraries.TryLoadRaylib(out var lib)) return;
        getTexImage = NativeLibrary.TryGetExport(lib, "glad_glGetTexImage", out var t) ? (void**)t : null;
        getString = NativeLibrary.TryGetExport(lib, "glad_glGetString", out var s) ? (void**)s : null;
    }

    private SpriteCache(string folder, byte[] driver)
    {
        this.folder = folder;
        this.driver = driver;
    }

    public int Hits { get; private set; }
    public int Misses { get; private set; }

    /// <summary>A cache in the data folder; null when switched off or when the driver cannot read textures back.</summary>
    public static SpriteCache? Open(string dataFolder)
    {
        if (Environment.GetEnvironmentVariable(Variable) == "0") return null;
        if (getTexImage == null || *getTexImage == null || getString == null || *getString == null) return null;
        var driver = System.Text.Encoding.UTF8.GetBytes($"{DriverString(GlRenderer)}\n{DriverString(GlVersion)}\nraylib 5.5");
        return new SpriteCache(Path.Combine(dataFolder, FolderName), driver);
    }

    private static string DriverString(int name)
    {
        var p = ((delegate* unmanaged<int, byte*>)*getString)(name);
        return p == null ? "" : Marshal.PtrToStringUTF8((IntPtr)p) ?? "";
    }

    /// <summary>The name of a sprite's entry: its painting, recorded call by call, with the size and the driver.</summary>
    public string Key(Sprite sprite)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Span<byte> head = stackalloc byte[12];
        BinaryPrimitives.WriteInt32LittleEndian(head, FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(head[4..], sprite.width);
        BinaryPrimitives.WriteInt32LittleEndian(head[8..], sprite.height);
        hash.AppendData(head);
        hash.AppendData(driver);
        sprite.paint(new PaintRecorder(hash, sprite.width, sprite.height));
        return Convert.ToHexStringLower(hash.GetHashAndReset())[..40];
    }

    /// <summary>The texture kept for this key, uploaded with its mipmaps; false on a miss or a damaged entry.</summary>
    public bool TryLoad(string key, int width, int height, out Raylib_cs.Texture2D texture)
    {
        texture = default;
        string path = Path.Combine(folder, key);
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) { Misses++; return false; }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Misses++;
            return false;
        }
        int levels = Levels(width, height);
        if (bytes.Length != HeaderBytes + LevelBytes(width, height, levels)
            || BinaryPrimitives.ReadUInt32LittleEndian(bytes) != Magic
            || BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)) != FormatVersion
            || BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(8)) != width
            || BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(12)) != height
            || BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(16)) != levels)
        {
            TryDelete(path);
            Misses++;
            return false;
        }
        uint id;
        fixed (byte* p = &bytes[HeaderBytes]) id = Rlgl.LoadTexture(p, width, height, PixelFormat.UncompressedR8G8B8A8, levels);
        if (id == 0) { Misses++; return false; }
        texture = new Raylib_cs.Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        GlNames.Checked?.Created(GlKind.Texture, id, "a kept sprite");
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        loaded.Add(texture);
        Hits++;
        return true;
    }

    private readonly Queue<(string key, Raylib_cs.Texture2D texture)> unread = new();

    /// <summary>
    /// Keeps a freshly painted texture to be read back later (<see cref="ReadBackOne"/>): reading it
    /// now would make the frame that painted it wait for the driver to finish painting.
    /// </summary>
    public void Store(string key, Raylib_cs.Texture2D texture)
    {
        if (texture.Mipmaps == Levels(texture.Width, texture.Height)) unread.Enqueue((key, texture));
    }

    /// <summary>Reads one kept texture back, every mipmap level, and writes it off the main thread; false when none waits.</summary>
    public bool ReadBackOne()
    {
        if (!unread.TryDequeue(out var next)) return false;
        var (key, texture) = next;
        int levels = texture.Mipmaps;
        var bytes = new byte[HeaderBytes + LevelBytes(texture.Width, texture.Height, levels)];
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(8), texture.Width);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(12), texture.Height);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), levels);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableTexture(texture.Id);
        int offset = HeaderBytes;
        fixed (byte* p = bytes)
        {
            for (int level = 0, w = texture.Width, h = texture.Height; level < levels; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            {
                ((delegate* unmanaged<int, int, int, int, byte*, void>)*getTexImage)(Texture2D, level, Rgba, UnsignedByte, p + offset);
                offset += w * h * 4;
            }
        }
        Rlgl.DisableTexture();
        writes.Add(Task.Run(() => Write(key, bytes)));
        return true;
    }

    /// <summary>Reads back every texture still waiting; call while they are alive, before they are unloaded.</summary>
    public void ReadBackAll()
    {
        while (ReadBackOne()) { }
    }

    // Written whole to a temporary name and renamed, so a run that stops half-way leaves no half entry.
    private void Write(string key, byte[] bytes)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, key), temp = path + ".tmp" + Environment.CurrentManagedThreadId;
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
            Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A cache that cannot be written costs the next start-up its paint, nothing more.
        }
    }

    private readonly Lock trimming = new();

    private void Trim()
    {
        lock (trimming)
        {
            var files = new DirectoryInfo(folder).GetFiles().OrderByDescending(f => f.LastWriteTimeUtc).ToList();
            long total = 0;
            foreach (var f in files)
            {
                total += f.Length;
                if (total > MaxBytes) TryDelete(f.FullName);
            }
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    internal static int Levels(int width, int height) => 1 + (int)MathF.Floor(MathF.Log2(Math.Max(width, height)));

    private static int LevelBytes(int width, int height, int levels)
    {
        int total = 0;
        for (int i = 0; i < levels; i++, width = Math.Max(1, width / 2), height = Math.Max(1, height / 2)) total += width * height * 4;
        return total;
    }

    public void Dispose()
    {
        try { Task.WaitAll(writes.ToArray(), TimeSpan.FromSeconds(2)); }
        catch (AggregateException) { }
        foreach (var t in loaded)
        {
            GlNames.Checked?.Freed(GlKind.Texture, t.Id, "the sprite cache's exit");
            Raylib.UnloadTexture(t);
        }
        loaded.Clear();
    }

    /// <summary>Feeds every painting call, with its arguments, into the hash instead of drawing it.</summary>
    private sealed class PaintRecorder(IncrementalHash hash, int width, int height) : IPainter
    {
        public int width { get; } = width;
        public int height { get; } = height;

        private void Call(int op, ReadOnlySpan<float> args)
        {
            Span<byte> b = stackalloc byte[4];
            BinaryPrimitives.WriteInt32LittleEndian(b, op);
            hash.AppendData(b);
            hash.AppendData(MemoryMarshal.AsBytes(args));
        }

        public void Clear(EColor c) => Call(1, [c.r, c.g, c.b, c.a]);
        public void FillRect(float x, float y, float w, float h, EColor c) => Call(2, [x, y, w, h, c.r, c.g, c.b, c.a]);
        public void FillRoundedRect(float x, float y, float w, float h, float radius, EColor c) => Call(3, [x, y, w, h, radius, c.r, c.g, c.b, c.a]);
        public void StrokeRoundedRect(float x, float y, float w, float h, float radius, float thickness, EColor c) =>
            Call(4, [x, y, w, h, radius, thickness, c.r, c.g, c.b, c.a]);
        public void FillCircle(float cx, float cy, float radius, EColor c) => Call(5, [cx, cy, radius, c.r, c.g, c.b, c.a]);
        public void StrokeCircle(float cx, float cy, float radius, float thickness, EColor c) => Call(6, [cx, cy, radius, thickness, c.r, c.g, c.b, c.a]);
        public void FillEllipse(float cx, float cy, float rx, float ry, EColor c) => Call(7, [cx, cy, rx, ry, c.r, c.g, c.b, c.a]);
        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, EColor k) => Call(8, [a.X, a.Y, b.X, b.Y, c.X, c.Y, k.r, k.g, k.b, k.a]);

        public void FillPolygon(ReadOnlySpan<Vector2> points, EColor c)
        {
            Call(9, [points.Length, c.r, c.g, c.b, c.a]);
            hash.AppendData(MemoryMarshal.AsBytes(points));
        }

        public void Line(Vector2 a, Vector2 b, float thickness, EColor c) => Call(10, [a.X, a.Y, b.X, b.Y, thickness, c.r, c.g, c.b, c.a]);
        public void VerticalGradient(float x, float y, float w, float h, EColor top, EColor bottom) =>
            Call(11, [x, y, w, h, top.r, top.g, top.b, top.a, bottom.r, bottom.g, bottom.b, bottom.a]);
        public void FillRing(float cx, float cy, float innerRadius, float outerRadius, float startDeg, float endDeg, EColor c) =>
            Call(12, [cx, cy, innerRadius, outerRadius, startDeg, endDeg, c.r, c.g, c.b, c.a]);
    }
}
