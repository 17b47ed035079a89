using Brushline.Game.Art;
using Brushline.Game.Finale.Art;
using Brushline.Game.Run.Track.Build;
using Brushline.Platform;
using Brushline.Platform.Audio;
using Brushline.Platform.Physics;
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Game.RunScreen.Coins;

/// <summary>Places spinning coin pickups on a layout. Each carries the coin chime for the scene's sound player.</summary>
public static class CoinPickups
{
    public const float CoinHeight = 0.9f;

    /// <summary>One pickup per local position (feet of the coin on the track).</summary>
    public static List<AddCoin> Place(World world, SceneObject parent, IReadOnlyList<Vector3> localPositions, int worth = 5, bool withSound = true)
    {
        var list = new List<AddCoin>(localPositions.Count);
        for (int i = 0; i < localPositions.Count; i++) list.Add(Create(world, parent, localPositions[i], worth, withSound));
        return list;
    }

    /// <summary><paramref name="count"/> pickups in a line along the track from <paramref name="zStart"/>.</summary>
    public static List<AddCoin> Row(World world, SceneObject parent, float x, float zStart, int count, float spacing, int worth = 5, bool withSound = true)
    {
        var at = new Vector3[count];
        for (int i = 0; i < count; i++) at[i] = new Vector3(x, 0, zStart + spacing * i);
        return Place(world, parent, at, worth, withSound);
    }

    public static AddCoin Create(World world, SceneObject parent, Vector3 localPosition, int worth = 5, bool withSound = true)
    {
        var kit = FinaleKit.For(world);
        var coin = world.CreateObject("Coin", parent);
        coin.Transform.LocalPosition = localPosition;
        var visual = world.CreateObject("Visual", coin);
        visual.Transform.LocalPosition = new Vector3(0, CoinHeight, 0);
        MeshRenderer.Attach(visual, FinalePropMeshes.Coin(kit.Art), kit.Materials.Gold);
        // Neighbouring coins turn out of step, which reads as a lively row rather than a machine.
        visual.AddComponent(new SpinAndBob { degreesPerSecond = 200f, phase = 0.37f * (localPosition.Z + localPosition.X) });
        coin.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0, CoinHeight, 0), Size = new Vector3(1.0f, 1.8f, 0.8f) });
        if (withSound) coin.AddComponent(new AudioSource { Clip = kit.Sounds.Coin });
        coin.AddComponent(new CoinPop { visual = visual });
        return coin.AddComponent(new AddCoin { addNumber = worth, haveAudio = withSound });
    }
}
