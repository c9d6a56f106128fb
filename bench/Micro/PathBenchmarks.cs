using System.Numerics;
using BenchmarkDotNet.Attributes;
using HeavyHaul.Engine.Navigation;

namespace HeavyHaul.Bench.Micro;

/// <summary>
/// Path queries on a level-sized mesh of 2,000 polygons: 4 m cells over a 200 m by 200 m yard with
/// blocks of buildings taken out, so a long query bends round many of them.
/// </summary>
[MemoryDiagnoser]
public class PathBenchmarks
{
    private const float Cell = 4f;
    private NavMesh _mesh = null!;
    private readonly List<Vector3> _corners = new(64);

    [GlobalSetup]
    public void Setup()
    {
        var cells = new List<Vector3[]>();
        for (int z = 0; z < 50 && cells.Count < 2000; z++)
            for (int x = 0; x < 50 && cells.Count < 2000; x++)
            {
                // 3 x 3 blocks with 2-cell streets between, the rows shifted so no street runs straight through.
                bool block = (x + (z / 5 % 2) * 2) % 5 < 3 && z % 5 < 3 && x > 0 && z > 0 && x < 49 && z < 49;
                if (block) continue;
                float x0 = x * Cell, z0 = z * Cell;
                cells.Add([new(x0, 0, z0), new(x0 + Cell, 0, z0), new(x0 + Cell, 0, z0 + Cell), new(x0, 0, z0 + Cell)]);
            }
        // Top up to exactly 2,000 with a strip of yard beyond the grid.
        for (int i = 0; cells.Count < 2000; i++)
        {
            float x0 = i * Cell;
            cells.Add([new(x0, 0, 200), new(x0 + Cell, 0, 200), new(x0 + Cell, 0, 204), new(x0, 0, 204)]);
        }
        _mesh = NavMesh.Build(cells);
        if (_mesh.PolygonCount != 2000) throw new InvalidOperationException($"the mesh has {_mesh.PolygonCount} polygons");
        if (!_mesh.FindPath(new(2, 0, 2), new(198, 0, 198), _corners)) throw new InvalidOperationException("no path across the mesh");
    }

    /// <summary>Corner to corner across the whole mesh.</summary>
    [Benchmark]
    public int AcrossTheMesh()
    {
        _mesh.FindPath(new(2, 0, 2), new(198, 0, 198), _corners);
        return _corners.Count;
    }

    /// <summary>A short hop round one block, as a route guide asks every few frames.</summary>
    [Benchmark]
    public int RoundOneBlock()
    {
        _mesh.FindPath(new(2, 0, 10), new(18, 0, 10), _corners);
        return _corners.Count;
    }

    /// <summary>From a point off the mesh (inside a block) to the far side.</summary>
    [Benchmark]
    public int FromOffTheMesh()
    {
        _mesh.FindPath(new(10, 0, 10), new(150, 0, 190), _corners);
        return _corners.Count;
    }
}
