using System.Numerics;
using Brawl.Engine.Core;
using Raylib_cs;
using Transform = Brawl.Engine.Core.Transform;

namespace Brawl.Engine.Rendering.Backends;

/// <summary>
/// Draws the running engine into the open raylib window: for each camera the sky, the solid meshes,
/// blob shadows, see-through meshes and world drawables into an off-screen picture, then that
/// picture through the post-processing pass onto the window, then the interface on top.
/// </summary>
/// <remarks>
/// Meshes go to the GPU once (a vertex array per mesh) and are drawn with a few variants of one
/// shader (lit, unlit, textured, shadow), grouped by variant, mesh and material. The view is our
/// left-handed one (see <see cref="Camera"/>); raylib thinks right-handed, so the picture comes out
/// mirrored from its point of view and the outward faces of our meshes reach OpenGL clockwise: this
/// pass culls the counter-clockwise ones instead of the clockwise ones, and puts raylib's default
/// back afterwards.
/// </remarks>
internal sealed unsafe class RaylibRenderer : IDisposable
{
    /// <summary>Our outward faces arrive clockwise on screen, so the mirrored pass culls what OpenGL calls front faces.</summary>
    internal const int MirroredCullFace = 0;

    const int raylib_cull_back = 1;

    /// <summary>Below this half-size on screen, in pixels, a mesh with a coarse twin is drawn with the twin.</summary>
    const float coarse_below_pixels = 32f;

    /// <summary>Below this half-size on screen, in pixels, the coarse twin's own coarse twin is drawn, where there is one.</summary>
    const float tiny_below_pixels = 10f;
    // Slots of the mesh program table; the textured ones are built when a textured material first draws.
    const int program_lit = 0;
    const int program_unlit = 1;
    const int program_lit_textured = 2;
    const int program_unlit_textured = 3;
    const int program_shadow = 4;

    sealed class GpuMesh
    {
        public uint Vao;
        public uint PositionBuffer;
        public uint NormalBuffer;
        public uint UvBuffer;
        public uint IndexBuffer;
        public int IndexCount;
    }

    /// <summary>A renderer's state for this frame, worked out once and shared by every camera.</summary>
    struct DrawItem
    {
        public Mesh Mesh;
        public Mesh Drawn;
        public Material Material;
        public Matrix4x4 Model;
        public Vector3 Centre;
        public float Radius;
        public float Extent;
        public bool Mirrored;
    }

    static readonly Material default_material = new Material(new Color(0.8f, 0.8f, 0.8f));

    readonly Runtime runtime;
    readonly List<Mesh> uploaded = new List<Mesh>();
    readonly Mesh screenQuad;

    readonly MeshProgram?[] programs = new MeshProgram?[5];
    readonly SkyProgram sky;
    SkyProgram? starrySky;
    readonly Shader post;

    // Attribute slots of the mesh shader (fixed in its source); every vertex array is laid out for them.
    const uint attrib_position = 0;
    const uint attrib_uv = 1;
    const uint attrib_normal = 2;

    readonly int postTexelSize, postGrading;

    readonly List<Camera> cameras = new List<Camera>();
    readonly Vector4[] frustum = new Vector4[6];

    DrawItem[] items = new DrawItem[256];
    int itemCount;
    // Draw lists hold item indices, sorted by a parallel key array (sorting with keys allocates
    // nothing, unlike sorting with a comparer).
    int[] solid = new int[256];
    long[] solidKeys = new long[256];
    int solidCount;
    int[] seeThrough = new int[256];
    float[] seeThroughKeys = new float[256];
    int seeThroughCount;
    BlobShadow[] shadows = new BlobShadow[64];
    int shadowCount;

    // What is bound right now, so repeated draws of one program, mesh or material skip the setup.
    MeshProgram? boundProgram;
    Mesh? boundMesh;
    int boundIndexCount;
    bool cullingMirrored;
    PassUniforms passUniforms;
    int pass;

    RenderTexture2D target;
    bool hasTarget;

    public RaylibRenderer(Runtime runtime)
    {
        this.runtime = runtime;
        // The textured variants wait for a textured material; the game has none at start.
        program(program_lit);
        program(program_unlit);
        program(program_shadow);
        sky = new SkyProgram(loadShader(Shaders.Variant(Shaders.SkyVertex), Shaders.Variant(Shaders.SkyFragment), "sky"));
        checkAttributeSlots(sky.Shader, "sky");
        post = loadShader(Shaders.Variant(Shaders.PostVertex), Shaders.Variant(Shaders.PostFragment), "post-processing");

        postTexelSize = Raylib.GetShaderLocation(post, "texelSize");
        postGrading = Raylib.GetShaderLocation(post, "grading");

        screenQuad = new Mesh("ScreenQuad",
            new[] { new Vector3(-1f, -1f, 0f), new Vector3(1f, -1f, 0f), new Vector3(1f, 1f, 0f), new Vector3(-1f, 1f, 0f) },
            new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ },
            new ushort[] { 0, 1, 2, 0, 2, 3 });
        // The primitives go up front so the first frames do not hitch.
        foreach (Mesh mesh in MeshBuilder.AllWithCoarse)
            gpu(mesh);
        gpu(screenQuad);
    }

    /// <summary>
    /// Draws one frame to the window, between raylib's begin and end of drawing. With
    /// <paramref name="screenshotPath"/> the finished picture, interface included, is saved as a PNG.
    /// </summary>
    public void DrawFrame(string? screenshotPath)
    {
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        Raylib.BeginDrawing();
        // The scene picture covers the whole window, so the window is only cleared when there is none.
        if (width <= 0 || height <= 0)
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        else
        {
            ensureTarget(width, height);
            Raylib.BeginTextureMode(target);
            drawScene(width, height);
            Raylib.EndTextureMode();
            present(width, height);
            try
            {
                runtime.UI.Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            }
            catch (Exception e)
            {
                runtime.ReportException(e, "drawing the interface");
            }
            if (screenshotPath != null)
                capture(screenshotPath, width, height);
        }
        Raylib.EndDrawing();
    }

    void drawScene(int width, int height)
    {
        RenderSystem system = runtime.Rendering;
        Rlgl.ClearColor(0, 0, 0, 255);
        collect(system);

        cameras.Clear();
        IReadOnlyList<Camera> registered = system.Cameras;
        for (int i = 0; i < registered.Count; i++)
            cameras.Add(registered[i]);
        // Cameras draw by depth; a stable insertion sort keeps equal depths in the order they were enabled.
        for (int i = 1; i < cameras.Count; i++)
        {
            Camera c = cameras[i];
            int j = i - 1;
            while (j >= 0 && cameras[j].Depth > c.Depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = c;
        }
        // Every camera clears its own rectangle; the picture needs a clear of its own only where the
        // first camera leaves something uncovered (a clear costs as much as drawing a full screen).
        if (cameras.Count == 0 || !coversTarget(cameras[0].Rect))
            Rlgl.ClearScreenBuffers();
        foreach (Camera camera in cameras)
            drawCamera(system, camera, width, height);
        cameras.Clear();
    }

    /// <summary>Works out every registered renderer's matrices and the blob shadows once per frame.</summary>
    void collect(RenderSystem system)
    {
        itemCount = 0;
        shadowCount = 0;
        IReadOnlyList<MeshRenderer> renderers = system.Renderers;
        if (items.Length < renderers.Count)
            items = new DrawItem[Math.Max(renderers.Count, items.Length * 2)];
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer renderer = renderers[i];
            Mesh? mesh = renderer.Mesh;
            if (mesh == null)
                continue;
            Transform t = renderer.Transform;
            Vector3 scale = t.LossyScale;
            // A zero scale hides a renderer (pop-in tweens start there).
            if (MathF.Abs(scale.X) < 1e-6f || MathF.Abs(scale.Y) < 1e-6f || MathF.Abs(scale.Z) < 1e-6f)
                continue;
            Material material = renderer.Material ?? default_material;
            Quaternion rotation = t.Rotation;
            Vector3 position = t.Position;
            Matrix4x4 rotate = Matrix4x4.CreateFromQuaternion(rotation);
            Matrix4x4 translate = Matrix4x4.CreateTranslation(position);
            ref DrawItem item = ref items[itemCount++];
            item.Mesh = mesh;
            item.Drawn = mesh;
            item.Material = material;
            item.Model = Matrix4x4.CreateScale(scale) * rotate * translate;
            item.Centre = Vector3.Transform(mesh.BoundsCenter, item.Model);
            Vector3 absScale = Vector3.Abs(scale);
            float largestScale = MathF.Max(absScale.X, MathF.Max(absScale.Y, absScale.Z));
            item.Radius = mesh.BoundsSize.Length() * 0.5f * largestScale;
            Vector3 size = mesh.BoundsSize;
            item.Extent = MathF.Max(size.X, MathF.Max(size.Y, size.Z)) * 0.5f * largestScale;
            // An odd number of negative scale axes turns the mesh inside out: its faces wind the other way.
            item.Mirrored = scale.X * scale.Y * scale.Z < 0f;

            if (renderer.CastShadow && system.TryGetBlobShadow(renderer, out BlobShadow shadow))
            {
                if (shadowCount == shadows.Length)
                    Array.Resize(ref shadows, shadows.Length * 2);
                shadows[shadowCount++] = shadow;
            }
        }
        if (solid.Length < itemCount)
        {
            solid = new int[items.Length];
            solidKeys = new long[items.Length];
            seeThrough = new int[items.Length];
            seeThroughKeys = new float[items.Length];
        }
    }

    void drawCamera(RenderSystem system, Camera camera, int width, int height)
    {
        RenderSettings settings = system.Settings;
        Vector4 rect = camera.Rect;
        int x = (int)MathF.Round(Math.Clamp(rect.X, 0f, 1f) * width);
        int y = (int)MathF.Round(Math.Clamp(rect.Y, 0f, 1f) * height);
        int w = Math.Max(1, (int)MathF.Round(Math.Clamp(rect.Z, 0f, 1f - Math.Clamp(rect.X, 0f, 1f)) * width));
        int h = Math.Max(1, (int)MathF.Round(Math.Clamp(rect.W, 0f, 1f - Math.Clamp(rect.Y, 0f, 1f)) * height));
        Rlgl.Viewport(x, y, w, h);
        if (x == 0 && y == 0 && w == width && h == height)
        {
            Rlgl.ClearScreenBuffers();
        }
        else
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, y, w, h);
            Rlgl.ClearScreenBuffers();
            Rlgl.DisableScissorTest();
        }

        Matrix4x4 view = camera.WorldToCameraMatrix;
        Matrix4x4 projection = Camera.Perspective(camera.FieldOfView, (float)w / h, camera.NearClip, camera.FarClip);
        Matrix4x4 viewProjection = view * projection;
        RenderView pose = camera.View;

        Light? light = system.Light;
        Vector3 toLight = light != null ? -light.Transform.Forward : Vector3.UnitY;
        Vector3 lightColor = light != null ? linear(light.Color) * MathF.Max(light.Intensity, 0f) : Vector3.Zero;

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(MirroredCullFace);
        Rlgl.DisableColorBlend();

        Vector3 ambient = linear(settings.Ambient);
        Vector3 skyFill = ambient * 0.85f + linear(settings.SkyTop) * 0.2f;
        passUniforms = new PassUniforms
        {
            ViewProjection = viewProjection,
            CameraPosition = pose.Position,
            ToLight = Vector3.Normalize(toLight),
            LightColor = lightColor,
            SkyFill = skyFill,
            GroundFill = ambient * new Vector3(0.55f, 0.5f, 0.45f),
            ShadowColor = shadowTint(settings),
            FogParams = new Vector3(settings.FogStart, 1f / MathF.Max(settings.FogEnd - settings.FogStart, 0.001f), settings.Fog ? 1f : 0f),
            FogColor = linear(settings.FogColor),
        };
        pass++;

        frustumPlanes(viewProjection);
        float pixelsPerUnit = h * 0.5f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        sortVisible(pose.Position, pixelsPerUnit);
        drawSolid();

        Rlgl.DisableVertexArray();
        drawSky(settings, pose, camera.FieldOfView, (float)w / h, toLight, light);

        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        drawShadows();
        drawSeeThrough();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        boundProgram = null;

        drawWorldDrawables(system, view, projection, pose);

        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(raylib_cull_back);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
    }

    /// <summary>The sky on the far plane, after the solid meshes, so only uncovered pixels are shaded.</summary>
    void drawSky(RenderSettings settings, RenderView pose, float fieldOfView, float aspect, Vector3 toLight, Light? light)
    {
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        SkyProgram program = settings.Stars ? starrySky ??= loadStarrySky() : sky;
        boundProgram = null;
        Rlgl.EnableShader(program.Shader.Id);
        float tanHalf = MathF.Tan(fieldOfView * MathF.PI / 360f);
        program.Set(program.Forward, pose.Forward);
        program.Set(program.Right, pose.Right * tanHalf * aspect);
        program.Set(program.Up, pose.Up * tanHalf);
        program.Set(program.Top, colour(settings.SkyTop));
        program.Set(program.Horizon, colour(settings.SkyHorizon));
        program.Set(program.FogColor, colour(settings.FogColor));
        program.Set(program.SunDirection, Vector3.Normalize(toLight));
        program.Set(program.SunColor, light != null ? colour(light.Color) * Math.Clamp(light.Intensity, 0f, 1.5f) : Vector3.Zero);
        program.Set(program.Flags, new Vector3(settings.Fog ? 1f : 0f, settings.Stars ? 1f : 0f, (float)(runtime.Clock.RealTime % 10000.0)));
        GpuMesh quad = gpu(screenQuad);
        Rlgl.EnableVertexArray(quad.Vao);
        Rlgl.DrawVertexArrayElements(0, quad.IndexCount, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Splits this camera's visible renderers into solid ones, grouped by program, mesh and
    /// material, and see-through ones, far to near; small ones switch to their coarse mesh.
    /// </summary>
    void sortVisible(Vector3 eye, float pixelsPerUnit)
    {
        solidCount = 0;
        int seeThroughCount = 0;
        for (int i = 0; i < itemCount; i++)
        {
            ref DrawItem item = ref items[i];
            if (!inFrustum(item.Centre, item.Radius))
                continue;
            float distance = MathF.Max(Vector3.Distance(item.Centre, eye), 1e-3f);
            float pixels = item.Extent / distance * pixelsPerUnit;
            Mesh drawn = item.Mesh;
            if (drawn.Coarse != null && pixels < coarse_below_pixels)
            {
                drawn = drawn.Coarse;
                if (drawn.Coarse != null && pixels < tiny_below_pixels)
                    drawn = drawn.Coarse;
            }
            item.Drawn = drawn;
            if (item.Material.IsTransparent)
            {
                if (item.Material.Color.A <= 0.001f)
                    continue;
                seeThrough[seeThroughCount] = i;
                seeThroughKeys[seeThroughCount] = -distance;
                seeThroughCount++;
            }
            else
            {
                solid[solidCount] = i;
                // Program, then mesh, then material: a wrapped-around counter only costs grouping, never correctness.
                solidKeys[solidCount] = ((long)programSlot(item.Material) << 58)
                    | ((long)(item.Drawn.SortKey & 0x1FFFFFF) << 33)
                    | (uint)(item.Material.SortKey & 0x1FFFFFFF);
                solidCount++;
            }
        }
        Array.Sort(solidKeys, solid, 0, solidCount);
        Array.Sort(seeThroughKeys, seeThrough, 0, seeThroughCount);
        this.seeThroughCount = seeThroughCount;
    }

    void drawSolid()
    {
        startList();
        for (int i = 0; i < solidCount; i++)
            drawItem(ref items[solid[i]]);
        restoreCulling();
    }

    void drawSeeThrough()
    {
        startList();
        for (int i = 0; i < seeThroughCount; i++)
            drawItem(ref items[seeThrough[i]]);
        restoreCulling();
    }

    /// <summary>Forgets what is bound, so the next draw sets up its program, mesh and material in full.</summary>
    void startList()
    {
        boundMesh = null;
        boundProgram = null;
        foreach (MeshProgram? p in programs)
        {
            if (p != null)
                p.Material = null;
        }
    }

    void restoreCulling()
    {
        if (cullingMirrored)
            Rlgl.SetCullFace(MirroredCullFace);
        cullingMirrored = false;
    }

    void drawItem(ref DrawItem item)
    {
        MeshProgram p = use(programSlot(item.Material));
        if (!ReferenceEquals(item.Drawn, boundMesh))
        {
            GpuMesh g = gpu(item.Drawn);
            Rlgl.EnableVertexArray(g.Vao);
            boundMesh = item.Drawn;
            boundIndexCount = g.IndexCount;
        }
        if (!ReferenceEquals(item.Material, p.Material))
        {
            useMaterial(p, item.Material);
            p.Material = item.Material;
        }
        if (item.Mirrored != cullingMirrored)
        {
            Rlgl.SetCullFace(item.Mirrored ? raylib_cull_back : MirroredCullFace);
            cullingMirrored = item.Mirrored;
        }
        p.SetModel(item.Model);
        Rlgl.DrawVertexArrayElements(0, boundIndexCount, null);
    }

    static int programSlot(Material material) => material.Texture != null
        ? (material.Unlit ? program_unlit_textured : program_lit_textured)
        : (material.Unlit ? program_unlit : program_lit);

    /// <summary>Binds a mesh program, giving it this camera pass's values if it lacks them.</summary>
    MeshProgram use(int slot)
    {
        MeshProgram p = program(slot);
        if (ReferenceEquals(p, boundProgram))
            return p;
        Rlgl.EnableShader(p.Shader.Id);
        boundProgram = p;
        if (p.Pass != pass)
        {
            p.SetPass(passUniforms);
            p.Pass = pass;
        }
        return p;
    }

    /// <summary>The mesh program of a slot, compiled on first use.</summary>
    MeshProgram program(int slot)
    {
        if (programs[slot] is MeshProgram ready)
            return ready;
        string[] defines = slot switch
        {
            program_lit => new[] { "LIT" },
            program_unlit => Array.Empty<string>(),
            program_lit_textured => new[] { "LIT", "TEXTURED" },
            program_unlit_textured => new[] { "TEXTURED" },
            _ => new[] { "SHADOW" },
        };
        Shader shader = loadShader(Shaders.Variant(Shaders.LitVertex), Shaders.Variant(Shaders.LitFragment, defines), "mesh");
        var made = new MeshProgram(shader);
        checkAttributeSlots(shader, "mesh");
        programs[slot] = made;
        return made;
    }

    SkyProgram loadStarrySky()
    {
        var starry = new SkyProgram(loadShader(Shaders.Variant(Shaders.SkyVertex), Shaders.Variant(Shaders.SkyFragment, "STARS"), "starry sky"));
        checkAttributeSlots(starry.Shader, "starry sky");
        return starry;
    }

    /// <summary>Every program reads its inputs from the attribute slots the vertex arrays are laid out for.</summary>
    static void checkAttributeSlots(Shader shader, string what)
    {
        if (Raylib.GetShaderLocationAttrib(shader, "vertexPosition") != (int)attrib_position)
            throw new InvalidOperationException($"The {what} shader does not read positions from the mesh attribute slot.");
        int normal = Raylib.GetShaderLocationAttrib(shader, "vertexNormal");
        int uv = Raylib.GetShaderLocationAttrib(shader, "vertexTexCoord");
        if ((normal >= 0 && normal != (int)attrib_normal) || (uv >= 0 && uv != (int)attrib_uv))
            throw new InvalidOperationException($"The {what} shader does not read its inputs from the mesh attribute slots.");
    }

    static void useMaterial(MeshProgram p, Material material)
    {
        p.SetSurface(material.Color.ToVector4(), linear(material.Emission));
        if (material.Texture != null)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(RaylibTextures.Ensure(material.Texture));
        }
    }

    void drawShadows()
    {
        if (shadowCount == 0)
            return;
        MeshProgram p = use(program_shadow);
        Mesh plane = MeshBuilder.Plane;
        GpuMesh g = gpu(plane);
        Rlgl.EnableVertexArray(g.Vao);
        boundMesh = plane;
        boundIndexCount = g.IndexCount;
        for (int i = 0; i < shadowCount; i++)
        {
            BlobShadow shadow = shadows[i];
            if (!inFrustum(shadow.Centre, shadow.Radius))
                continue;
            p.SetSurface(new Vector4(0f, 0f, 0f, shadow.Opacity), Vector3.Zero);
            float size = shadow.Radius * 2f;
            p.SetModel(Matrix4x4.CreateScale(size, 1f, size) * Matrix4x4.CreateTranslation(shadow.Centre));
            Rlgl.DrawVertexArrayElements(0, boundIndexCount, null);
        }
    }

    void drawWorldDrawables(RenderSystem system, Matrix4x4 view, Matrix4x4 projection, RenderView pose)
    {
        IReadOnlyList<IWorldDrawable> drawables = system.Drawables;
        if (drawables.Count == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.EnableColorBlend();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < drawables.Count; i++)
        {
            try
            {
                drawables[i].DrawWorld(pose);
            }
            catch (Exception e)
            {
                runtime.ReportException(e, $"drawing {drawables[i].GetType().Name}");
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
    }

    /// <summary>Draws the finished scene picture onto the window through the post-processing shader.</summary>
    void present(int width, int height)
    {
        RenderSettings settings = runtime.Rendering.Settings;
        Raylib.BeginShaderMode(post);
        Raylib.SetShaderValue(post, postTexelSize, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(post, postGrading, new Vector4(Math.Clamp(settings.Vignette, 0f, 1f), settings.Contrast, settings.Brightness, settings.Saturation), ShaderUniformDataType.Vec4);
        // Render targets are stored bottom-up; a negative source height turns the picture upright.
        var source = new Rectangle(0f, 0f, width, -height);
        var destination = new Rectangle(0f, 0f, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.DrawTexturePro(target.Texture, source, destination, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    void capture(string path, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        byte* pixels = Rlgl.ReadScreenPixels(width, height);
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (!Raylib.ExportImage(image, path))
                Debug.LogError($"Could not write the screenshot to {path}");
        }
        finally
        {
            Raylib.MemFree(pixels);
        }
    }

    void ensureTarget(int width, int height)
    {
        if (hasTarget && target.Texture.Width == width && target.Texture.Height == height)
            return;
        if (hasTarget)
            Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        hasTarget = true;
    }

    GpuMesh gpu(Mesh mesh)
    {
        if (mesh.GpuHandle is GpuMesh ready)
            return ready;
        var g = new GpuMesh { Vao = Rlgl.LoadVertexArray(), IndexCount = mesh.Indices.Length };
        Rlgl.EnableVertexArray(g.Vao);
        fixed (Vector3* positions = mesh.Vertices)
            g.PositionBuffer = Rlgl.LoadVertexBuffer(positions, mesh.Vertices.Length * sizeof(Vector3), false);
        Rlgl.SetVertexAttribute(attrib_position, 3, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(attrib_position);
        fixed (Vector3* normals = mesh.Normals)
            g.NormalBuffer = Rlgl.LoadVertexBuffer(normals, mesh.Normals.Length * sizeof(Vector3), false);
        Rlgl.SetVertexAttribute(attrib_normal, 3, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(attrib_normal);
        Vector2[] uvs = mesh.UVs ?? new Vector2[mesh.Vertices.Length];
        fixed (Vector2* coordinates = uvs)
            g.UvBuffer = Rlgl.LoadVertexBuffer(coordinates, uvs.Length * sizeof(Vector2), false);
        Rlgl.SetVertexAttribute(attrib_uv, 2, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(attrib_uv);
        fixed (ushort* indices = mesh.Indices)
            g.IndexBuffer = Rlgl.LoadVertexBufferElement(indices, mesh.Indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        mesh.GpuHandle = g;
        uploaded.Add(mesh);
        return g;
    }

    /// <summary>The six planes of the view volume as (normal, offset), pointing inwards, from a row-vector view-projection.</summary>
    void frustumPlanes(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        frustum[0] = c4 + c1;
        frustum[1] = c4 - c1;
        frustum[2] = c4 + c2;
        frustum[3] = c4 - c2;
        frustum[4] = c4 + c3;
        frustum[5] = c4 - c3;
        for (int i = 0; i < 6; i++)
        {
            Vector4 p = frustum[i];
            float length = new Vector3(p.X, p.Y, p.Z).Length();
            frustum[i] = length > 0f ? p / length : p;
        }
    }

    bool inFrustum(Vector3 centre, float radius)
    {
        for (int i = 0; i < 6; i++)
        {
            Vector4 p = frustum[i];
            if (p.X * centre.X + p.Y * centre.Y + p.Z * centre.Z + p.W < -radius)
                return false;
        }
        return true;
    }

    static Vector3 shadowTint(RenderSettings settings)
    {
        // Shadows take a little of the sky's colour so they read as shade rather than holes.
        Color a = settings.Ambient;
        return new Vector3(a.R, a.G, a.B) * 0.12f;
    }

    static Vector3 colour(Color c) => new Vector3(c.R, c.G, c.B);

    /// <summary>Display colour to linear light, with the shader's gamma of 2.</summary>
    static Vector3 linear(Color c) => new Vector3(c.R * c.R, c.G * c.G, c.B * c.B);

    /// <summary>True when a camera rectangle (normalised x, y, width, height) covers the whole picture.</summary>
    static bool coversTarget(Vector4 rect) => rect.X <= 0f && rect.Y <= 0f && rect.X + rect.Z >= 1f && rect.Y + rect.W >= 1f;

    static Shader loadShader(string vertex, string fragment, string what)
    {
        Shader shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The {what} shader did not compile; see raylib's log above.");
        return shader;
    }

    public void Dispose()
    {
        foreach (Mesh mesh in uploaded)
        {
            if (mesh.GpuHandle is GpuMesh g)
            {
                Rlgl.UnloadVertexBuffer(g.PositionBuffer);
                Rlgl.UnloadVertexBuffer(g.NormalBuffer);
                Rlgl.UnloadVertexBuffer(g.UvBuffer);
                Rlgl.UnloadVertexBuffer(g.IndexBuffer);
                Rlgl.UnloadVertexArray(g.Vao);
            }
            mesh.GpuHandle = null;
        }
        uploaded.Clear();
        RaylibTextures.UnloadAll();
        if (hasTarget)
            Raylib.UnloadRenderTexture(target);
        hasTarget = false;
        foreach (MeshProgram? p in programs)
            p?.Dispose();
        Array.Clear(programs);
        sky.Dispose();
        starrySky?.Dispose();
        starrySky = null;
        Raylib.UnloadShader(post);
    }
}
