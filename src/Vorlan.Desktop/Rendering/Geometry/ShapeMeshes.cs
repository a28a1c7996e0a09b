using Raylib_cs;

namespace Vorlan.Desktop.Rendering.Geometry;

/// <summary>Unit meshes on the GPU, one per solid: each fits a 1×1×1 box centred on its origin.</summary>
public sealed class ShapeMeshes : IDisposable
{
    public ShapeMeshes()
    {
        Cube = Uploaded(Raylib.GenMeshCube(1f, 1f, 1f));
        Sphere = Uploaded(Raylib.GenMeshSphere(0.5f, 20, 28));
        Cylinder = Uploaded(Raylib.GenMeshCylinder(0.5f, 1f, 28));
        Plane = Uploaded(Raylib.GenMeshPlane(1f, 1f, 1, 1));
    }

    public Mesh Cube { get; }

    public Mesh Sphere { get; }

    /// <summary>Stands on its origin (y from 0 to 1), as raylib builds it.</summary>
    public Mesh Cylinder { get; }

    /// <summary>Lies in x and z, facing +y.</summary>
    public Mesh Plane { get; }

    // raylib uploads what it generates; drawn only from the GPU, the mesh keeps just its indices (if it has any).
    private static Mesh Uploaded(Mesh generated)
    {
        MeshUpload.FreeVertexArrays(ref generated);
        return generated;
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(Cube);
        Raylib.UnloadMesh(Sphere);
        Raylib.UnloadMesh(Cylinder);
        Raylib.UnloadMesh(Plane);
    }
}
