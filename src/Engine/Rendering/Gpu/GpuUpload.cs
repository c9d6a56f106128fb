using System.Numerics;
using Raylib_cs;

namespace HeavyHaul.Engine.Rendering.Gpu;

/// <summary>Sends meshes, textures and materials to the GPU the first time they are drawn (window host only).</summary>
internal static unsafe class GpuUpload
{
    public static bool EnsureMesh(Mesh mesh, DebugLog log)
    {
        if (mesh.Uploaded) return true;
        if (mesh.UploadFailed) return false;
        try
        {
            var rl = new Raylib_cs.Mesh { VertexCount = mesh.VertexCount, TriangleCount = mesh.TriangleCount };
            rl.AllocVertices();
            rl.AllocNormals();
            rl.AllocTexCoords();
            rl.AllocIndices();
            var v = rl.VerticesAs<Vector3>();
            var n = rl.NormalsAs<Vector3>();
            var t = rl.TexCoordsAs<Vector2>();
            var ix = rl.IndicesAs<ushort>();
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                v[i] = mesh.Positions[i];
                n[i] = mesh.Normals[i];
                t[i] = mesh.Uvs[i];
            }
            for (int i = 0; i < mesh.Indices.Count; i++) ix[i] = mesh.Indices[i];
            Raylib.UploadMesh(ref rl, false);
            mesh.Gpu = rl;
            mesh.Uploaded = rl.VaoId != 0 || rl.VboId != null;
            if (!mesh.Uploaded) throw new InvalidOperationException("the GPU gave no buffer for it");
            return true;
        }
        catch (Exception e)
        {
            mesh.UploadFailed = true;
            log.Warning($"Could not upload mesh {mesh.Name}: {e.Message}");
            return false;
        }
    }

    public static uint EnsureTexture(Texture? texture)
    {
        if (texture is null) return Rlgl.GetTextureIdDefault();
        if (texture.Uploaded) return texture.Gpu.Id;
        fixed (Rgba* p = texture.Pixels)
        {
            uint id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            var tex = new Texture2D { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (id != 0)
            {
                if (texture.Smooth)
                {
                    // Bilinear within the nearer mipmap level, not between two: software GL would read
                    // eight texels a pixel where the texture shrinks, and the soft noise of a ground shows
                    // no seam where the level changes.
                    Raylib.GenTextureMipmaps(ref tex);
                    Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
                }
                else Raylib.SetTextureFilter(tex, TextureFilter.Point);
                Raylib.SetTextureWrap(tex, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            }
            texture.Gpu = tex;
        }
        texture.Uploaded = true;
        return texture.Gpu.Id != 0 ? texture.Gpu.Id : Rlgl.GetTextureIdDefault();
    }

    /// <summary>The raylib material for ours, its colour and texture brought up to date (they may change at run time).</summary>
    public static Raylib_cs.Material Prepare(Material material, Shader shader)
    {
        if (!material.Uploaded)
        {
            material.Gpu = Raylib.LoadMaterialDefault();
            material.Uploaded = true;
        }
        var rl = material.Gpu;
        rl.Shader = shader;
        var c = material.Color;
        rl.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(c.R, c.G, c.B, c.A);
        uint tex = EnsureTexture(material.Texture);
        var map = &rl.Maps[(int)MaterialMapIndex.Albedo];
        map->Texture.Id = tex;
        return rl;
    }
}
