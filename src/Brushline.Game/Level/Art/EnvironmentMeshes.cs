using Brushline.Game.Art;
using Brushline.Platform.Rendering;
using Brushline.Platform.Rendering.Shapes;
using System.Numerics;

namespace Brushline.Game.Level.Art;

/// <summary>A piece of scenery placed at a spot with a size.</summary>
public delegate void DecorItem(MeshBuilder b, Vector3 at, float size, ref DecorRandom r);

/// <summary>One environment: the colour of its banks and the scenery that stands on them.</summary>
public sealed record EnvironmentStyle(string Name, Color Bank, DecorItem[] Near, DecorItem[] Far, DecorItem[] Sky, float SkyHeight);

/// <summary>
/// The scenery beside the track, one set per environment, in the shop's order, each made for the fog
/// (and so the sky) that goes with its item number: sky blue over the beauty counter, mint over the
/// meadow, pale cyan over the clouds, a peach sunset over the city, dusk blue over the candy world
/// (its stars out), pale sky over the beach. The candy world and the beach are the daily-reward
/// environments, items 5 and 6. Cut into chunks along z so each chunk is one mesh of modest size.
/// Built once per world; every level scene shows the same sets.
/// </summary>
public static class EnvironmentMeshes
{
    public const float ChunkLength = 60f;
    public const float StartZ = -40f;
    public const int ChunkCount = 6;
    public const float BankTop = -0.9f;
    public const float BankInner = 6f;
    public const int SlotCount = 4;

    public static readonly EnvironmentStyle[] Styles =
    {
        new("Beauty Counter", Color.FromBytes(228, 204, 255),
            new DecorItem[] { DecorParts.NailPolish, DecorParts.Compact, DecorParts.HeartSign },
            new DecorItem[] { DecorParts.Perfume, DecorParts.GiantLipstick, DecorParts.Perfume, DecorParts.NailPolish },
            new DecorItem[] { DecorParts.Balloon }, 6),
        new("Flower Meadow", Color.FromBytes(150, 224, 120),
            new DecorItem[] { DecorParts.Tulip, DecorParts.Daisy, DecorParts.Bush, DecorParts.Tulip },
            new DecorItem[] { DecorParts.Daisy, DecorParts.Mushroom, DecorParts.Bush, DecorParts.Daisy },
            new DecorItem[] { DecorParts.Cloud }, 14),
        new("Cloud Kingdom", Color.FromBytes(238, 248, 255),
            new DecorItem[] { DecorParts.Cloud, DecorParts.Balloon, DecorParts.Cloud },
            new DecorItem[] { DecorParts.RainbowArc, DecorParts.Cloud, DecorParts.Cloud },
            new DecorItem[] { DecorParts.SkyStar, DecorParts.Cloud }, 7),
        new("Pastel City", Color.FromBytes(214, 206, 222),
            new DecorItem[] { DecorParts.Lamp, DecorParts.StreetTree, DecorParts.Hydrant, DecorParts.StreetTree },
            new DecorItem[] { DecorParts.Building, DecorParts.Building, DecorParts.Building },
            new DecorItem[] { DecorParts.Cloud }, 20),
        new("Candy World", Color.FromBytes(255, 206, 232),
            new DecorItem[] { DecorParts.Gumdrop, DecorParts.CandyPole, DecorParts.IceCream, DecorParts.Gumdrop },
            new DecorItem[] { DecorParts.Lollipop, DecorParts.Cupcake, DecorParts.Lollipop, DecorParts.IceCream },
            new DecorItem[] { DecorParts.SkyStar, DecorParts.Cloud }, 14),
        new("Beach", Color.FromBytes(255, 228, 164),
            new DecorItem[] { DecorParts.Starfish, DecorParts.BeachBall, DecorParts.Umbrella, DecorParts.Starfish },
            new DecorItem[] { DecorParts.Palm, DecorParts.Palm, DecorParts.Umbrella },
            new DecorItem[] { DecorParts.Cloud }, 16),
    };

    /// <summary>Past this distance (to the nearest point of a chunk's bounds) a chunk is drawn from its far copy.</summary>
    public const float FarDistance = 40f;

    /// <summary>How coarse the far copy is: parts smaller than this shrink to a few faces.</summary>
    public const float FarCell = 0.5f;

    /// <summary>The chunk for drawing from afar, where fog softens it: about a third of the faces.</summary>
    public static Mesh FarChunk(ArtLibrary lib, int style, int chunk) => lib.Meshes.Get($"env.{style}.{chunk}.far", () =>
        MeshSimplifier.Clustered(Chunk(lib, style, chunk), FarCell, $"{Styles[style].Name} {chunk} far"));

    public static Mesh Chunk(ArtLibrary lib, int style, int chunk) => lib.Meshes.Get($"env.{style}.{chunk}", () =>
    {
        var st = Styles[style];
        var b = new MeshBuilder();
        float z0 = StartZ + chunk * ChunkLength, z1 = z0 + ChunkLength;
        var r = new DecorRandom(style * 1000 + chunk * 17 + 5);
        var bank = Primitives.RoundedBox(new Vector3(34, 2.8f, ChunkLength + 0.6f), 0.4f, 2);
        foreach (int side in new[] { -1, 1 })
        {
            b.Add(bank, Matrix4x4.CreateTranslation(side * (BankInner + 17), BankTop - 1.4f, (z0 + z1) / 2), st.Bank);
            for (float z = z0 + r.Range(0, 3); z < z1; z += r.Range(6.5f, 9f))
                r.Pick(st.Near)(b, new Vector3(side * r.Range(7.4f, 9f), BankTop, z), r.Range(0.85f, 1.15f), ref r);
            for (float z = z0 + r.Range(0, 5); z < z1; z += r.Range(8f, 12f))
                r.Pick(st.Far)(b, new Vector3(side * r.Range(11.5f, 20f), BankTop, z), r.Range(1.1f, 1.7f), ref r);
            for (float z = z0 + r.Range(0, 20); z < z1; z += r.Range(22f, 34f))
                r.Pick(st.Sky)(b, new Vector3(side * r.Range(10f, 26f), st.SkyHeight + r.Range(0, 5), z), r.Range(1.2f, 2f), ref r);
        }
        return b.Build($"{st.Name} {chunk}", SlotCount);
    });
}
