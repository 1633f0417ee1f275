using BenchmarkDotNet.Attributes;
using Tarravale.Game.Art;
using Tarravale.Game.Sound;

namespace Tarravale.Benchmarks;

/// <summary>
/// Painting and synthesis cost of what a world area needs on entry. Targets: every tile and prop of the
/// vocabulary under 150 ms; one character (its sheet of parts) under 40 ms; one music bed under 400 ms (made on
/// a worker thread at start-up); every effect together under 100 ms. Measured: 125 ms (the ground's ~380
/// transition pieces included; in play an area paints only those it uses), 6.6 ms, 341 ms and 40 ms. A
/// character's whole-figure sheet (painted only for the gallery and the like) takes 27 ms.
/// </summary>
[MemoryDiagnoser]
public class ArtBenchmarks
{
    [Benchmark]
    public int PaintAllTilesAndProps()
    {
        Resources.UnloadAll();
        ArtKit.RegisterAll();
        int n = 0;
        foreach (string p in Resources.List("Tiles").Concat(Resources.List("Props")))
            if (Resources.Load<Sprite>(p) is not null) n++;
        return n;
    }

    [Benchmark]
    public int PaintOneCharacter() => CharacterSheet.PaintParts(CharacterLooks.Avatars[0]).texture.width;

    [Benchmark]
    public int PaintOneCharactersWholeFigures() => CharacterSheet.PaintFigures(CharacterLooks.Avatars[0]).texture.width;

    [Benchmark]
    public int ComposeOneMusicBed() => MusicComposer.Compose(MusicComposer.Beds[0]).frames;

    [Benchmark]
    public int SynthesiseAllEffects() => SoundBank.All.Sum(e => e.make().frames);
}
