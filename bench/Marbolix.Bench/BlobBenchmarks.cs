using BenchmarkDotNet.Attributes;
using Marbolix.Engine;
using Marbolix.Game;

namespace Marbolix.Bench;

/// <summary>
/// One blob-shaped ball's frame of surface ripples: noise per vertex of the 642-vertex blob mesh,
/// the vertices written back and the normals recomputed. A board of 81 blobs pays it 81 times a
/// frame, so the target is 10 µs or less per blob (under 1 ms a frame) and no allocation.
/// </summary>
[MemoryDiagnoser]
public class BlobBenchmarks
{
    private GameHost host = null!;
    private BlobDeformationController blob = null!;
    private Mesh normalsMesh = null!;
    private float[] noiseXs = [];
    private float[] noiseYs = [];

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        host = new GameHost(new GameHostOptions());
        host.RegisterScene("Bench", _ =>
        {
            var go = new GameObject("blob");
            go.AddComponent<MeshFilter>().sharedMesh = MeshFactory.Blob(0.5f, 3);
            go.AddComponent<BlobDeformationController>();
        });
        host.LoadScene("Bench");
        blob = EngineObject.FindObjectsOfType<BlobDeformationController>()[0];
        host.Step(10);
        normalsMesh = MeshFactory.Blob(0.5f, 3);
        noiseXs = new float[642];
        noiseYs = new float[642];
        for (int i = 0; i < noiseXs.Length; i++)
        {
            noiseXs[i] = (i * 0.37f) - 40f;
            noiseYs[i] = noiseXs[i] * 0.5f;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>One blob's frame (the game calls it from the blob's Update).</summary>
    [Benchmark]
    public void UpdateBlob() => blob.UpdateBlobMesh(8f / 60f);

    /// <summary>The noise alone, as many samples as one blob takes, one call a point.</summary>
    [Benchmark]
    public float NoiseOneByOne()
    {
        float sum = 0f;
        for (int i = 0; i < noiseXs.Length; i++)
        {
            sum += Mathf.PerlinNoise(noiseXs[i], noiseYs[i]);
        }
        return sum;
    }

    /// <summary>The normals alone, for one blob mesh.</summary>
    [Benchmark]
    public void Normals() => normalsMesh.RecalculateNormals();
}
