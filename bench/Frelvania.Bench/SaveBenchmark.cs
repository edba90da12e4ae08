using BenchmarkDotNet.Attributes;
using Frelvania.Engine;
using Frelvania.Game.App;

namespace Frelvania.Bench;

/// <summary>
/// The cost of one save of the game: the document's passes, its text form, the cipher and the safe write of
/// "data.json" with its previous copy; and the reading of that file at a start.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmark
{
    private HeadlessHost host = null!;
    private StorageController storage = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        storage = StorageController.CreateInstance(false);
        storage.ReadAll();
        for (var i = 0; i < 40; i++) storage.AddCharactersInCache("Character" + i, "Prefab" + i, true, new SVector3(i, 0, i), default);
        storage.SaveAll(false);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public bool SaveAll()
    {
        host.MakeCurrent();
        return storage.SaveAll(false);
    }

    [Benchmark]
    public SaveUserData? ReadTheSaveFile()
    {
        host.MakeCurrent();
        return new LocalStorage().ReadLocalSaves();
    }
}
