using System.Runtime.InteropServices;
using Raylib_cs;

namespace Steelshift.Platform.Desktop;

/// <summary>
/// The GPU copies of the core's meshes and pictures, made on first use and uploaded again when
/// their version changes. What has not been drawn for a while gives its GL memory back but keeps
/// its place, so that play coming back past it uploads it again without making anything; what
/// a scene left behind is let go of for good once it has not been drawn for a while after the
/// change of scene.
/// </summary>
internal sealed unsafe class GpuResources : IDisposable
{
    /// <summary>
    /// Sweeps run each 120 frames, so release comes 600 to 719 frames after the last use. Something
    /// last used at frame 130 survives the sweep at 720 (590 idle) and goes at 840 (710 idle).
    /// </summary>
    const long UnusedFramesBeforeRelease = 600;

    readonly List<(Mesh Mesh, GpuMesh Gpu)> meshes = new();
    readonly List<(Texture Texture, GpuTexture Gpu)> textures = new();
    long frame;
    SceneHandle sceneSeen;
    // The frame the scene last changed: what was last drawn before it belongs to a scene gone.
    long sceneChangedAt;

    public int MeshCount => meshes.Count;

    public void BeginFrame(SceneHandle scene)
    {
        frame++;
        if (scene != sceneSeen)
        {
            sceneSeen = scene;
            sceneChangedAt = frame;
        }
        if (frame % 120 == 0)
            Sweep();
    }

    public GpuMesh Mesh(Mesh mesh)
    {
        if (mesh.BackendData is not GpuMesh gpu)
        {
            gpu = new GpuMesh();
            mesh.BackendData = gpu;
            meshes.Add((mesh, gpu));
        }
        if (gpu.UploadedVersion != mesh.Version)
            gpu.Upload(mesh);
        gpu.LastUsedFrame = frame;
        return gpu;
    }

    public GpuTexture Texture(Texture texture)
    {
        if (texture.BackendData is not GpuTexture gpu)
        {
            gpu = new GpuTexture();
            texture.BackendData = gpu;
            textures.Add((texture, gpu));
        }
        // Smooth is compared as well as the version because the filter is only set during an
        // upload.
        if (gpu.UploadedVersion != texture.Version || gpu.Smooth != texture.Smooth)
            gpu.Upload(texture);
        gpu.LastUsedFrame = frame;
        return gpu;
    }

    void Sweep()
    {
        Sweep(meshes, static m => m.Gpu.LastUsedFrame, static m => m.Gpu.Release(), static m => m.Mesh.BackendData = null);
        Sweep(textures, static t => t.Gpu.LastUsedFrame, static t => t.Gpu.Release(), static t => t.Texture.BackendData = null);
    }

    void Sweep<T>(List<T> items, Func<T, long> lastUsed, Action<T> release, Action<T> forget)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            long used = lastUsed(items[i]);
            if (frame - used < UnusedFramesBeforeRelease)
                continue;
            release(items[i]);
            if (used >= sceneChangedAt)
                continue;
            forget(items[i]);
            items.RemoveAt(i);
        }
    }

    /// <summary>
    /// Releases everything regardless of age and detaches it from the core objects, which may
    /// outlive this one.
    /// </summary>
    public void Dispose()
    {
        foreach (var (m, g) in meshes)
        {
            g.Release();
            m.BackendData = null;
        }
        foreach (var (t, g) in textures)
        {
            g.Release();
            t.BackendData = null;
        }
        meshes.Clear();
        textures.Clear();
    }
}

/// <summary>A core picture as a raylib texture.</summary>
internal sealed unsafe class GpuTexture
{
    public Texture2D Handle;
    public int UploadedVersion = -1;
    public bool Smooth;
    public long LastUsedFrame;

    public void Upload(Texture texture)
    {
        var bytes = MemoryMarshal.AsBytes(texture.Pixels.AsSpan());
        // UpdateTexture writes into existing storage, so a changed width or height needs a new
        // texture.
        if (Handle.Id != 0 && (Handle.Width != texture.Width || Handle.Height != texture.Height))
            Release();
        fixed (byte* p = bytes)
        {
            if (Handle.Id == 0)
            {
                uint id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
                Handle = new Texture2D { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            }
            else
            {
                Rlgl.UpdateTexture(Handle.Id, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, p);
            }
        }
        Raylib.SetTextureFilter(Handle, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(Handle, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        Smooth = texture.Smooth;
        UploadedVersion = texture.Version;
    }

    public void Release()
    {
        if (Handle.Id != 0)
            Rlgl.UnloadTexture(Handle.Id);
        // An Id of 0 marks the absence of a texture, which sends the next Upload to LoadTexture.
        Handle = default;
        UploadedVersion = -1;
    }
}
