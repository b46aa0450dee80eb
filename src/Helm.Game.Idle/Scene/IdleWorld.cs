/*
 * Builds the town scene: the camera, the scenery, the houses and comforts that start hidden, and
 * the template of the click burst. Build places each picture through Sprite, which turns design
 * pixels into world units with ToWorld. The result exposes the camera, the burst and two arrays of
 * objects to be switched on as the town grows. All parents of the scenery stay at the origin, so
 * local positions are also world positions.
 */
using System.Numerics;
using Helm.Engine;

namespace Idle;

/// <summary>
/// The town in world space, seen by an orthographic camera 10 units tall. Positions are given
/// in design pixels of the 1080 × 1920 portrait screen (y down) and converted here.
/// </summary>
internal sealed class IdleWorld
{
    /// <summary>The street's ground line in design pixels.</summary>
    private const float GroundY = 830f;

    public required GameObject Camera { get; init; }
    public required ParticleSystem ClickEffect { get; init; }
    /// <summary>
    /// The order matters to whoever shows a house by index: the picture house_3 is entry 3.
    /// ComfortObjects follows the same rule with the comfort pictures.
    /// </summary>
    public required GameObject?[] ResidentsObjects { get; init; }
    public required GameObject?[] ComfortObjects { get; init; }

    /// <summary>
    /// Moves the origin to the screen's centre and flips y. If 1920 pixels fill the camera's 10
    /// units, a unit is 192 pixels, and the point (540, 830) lands at x 0, y 130 / 192, about 0.68.
    /// </summary>
    internal static Vector3 ToWorld(float designX, float designY, float z = 0f) =>
        new((designX - 540f) / IdleAssets.WorldPixelsPerUnit, (960f - designY) / IdleAssets.WorldPixelsPerUnit, z);

    internal static IdleWorld Build(IdleAssets assets)
    {
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraObject.transform.localPosition = new Vector3(0, 0, -10);
        // The orthographic size is half the visible height, so 5 gives the 10 units.
        cameraObject.AddComponent(new Camera { orthographic = true, orthographicSize = 5f });

        var town = new GameObject("Town");
        Sprite(town, "Sky", assets.World("world/sky", new Vector2(0.5f, 0.5f)), 540, 960, -10);
        Sprite(town, "Hills", assets.World("world/hills"), 540, GroundY + 6, -9);
        Sprite(town, "Ground", assets.World("world/ground", new Vector2(0.5f, 0f)), 540, GroundY, -8);
        Sprite(town, "Town Hall", assets.World("world/townhall"), 540, 845, 2);

        // Sorting orders follow the ground: the lower a building stands on the screen, the further
        // in front it is drawn (836 has order 1, the town hall at 845 has 2, 852 has 3, 862 has
        // 4). Keep to this when moving one.
        var residents = new GameObject?[]
        {
            Sprite(town, "Cottage", assets.World("world/house_0"), 345, 852, 3),
            Sprite(town, "Family House", assets.World("world/house_1"), 748, 852, 3),
            Sprite(town, "Apartments", assets.World("world/house_2"), 175, 836, 1),
            Sprite(town, "Villa", assets.World("world/house_3"), 132, 862, 4, 0.85f),
            Sprite(town, "Tower Block", assets.World("world/house_4"), 900, 836, 1),
        };
        // Both lamps hang on one object, so the single array entry shows or hides the pair.
        var lamps = new GameObject("Street Lamps");
        lamps.transform.SetParent(town.transform);
        Sprite(lamps, "Lamp Left", assets.World("world/comfort_1"), 420, 905, 5);
        Sprite(lamps, "Lamp Right", assets.World("world/comfort_1"), 662, 905, 5);
        var comfort = new GameObject?[]
        {
            Sprite(town, "Apple Tree", assets.World("world/comfort_0"), 985, 888, 5),
            lamps,
            Sprite(town, "Flower Beds", assets.World("world/comfort_2"), 540, 918, 6),
            Sprite(town, "Fountain", assets.World("world/comfort_3"), 540, 1445, 7),
            Sprite(town, "Playground", assets.World("world/comfort_4"), 220, 1420, 7),
        };
        // Sprite returns an object even when its picture is null, so no entry is empty here.
        foreach (var o in residents.Concat(comfort)) o!.SetActive(false);

        // The click burst's template rides on the camera; every tap plays a fresh copy of it.
        var effectObject = new GameObject("Click Effect");
        effectObject.transform.SetParent(cameraObject.transform);
        // Set after parenting, so it counts from the camera: z -10 plus 10 puts the burst on the
        // town's plane at 0.
        effectObject.transform.localPosition = ToWorld(540, 700, 10f) with { Z = 10f };
        // Missing pictures are filtered out, so the sprite list may be shorter or empty. Order 50
        // keeps the burst in front of the town, whose highest is 7. The stop action destroys
        // whichever instance was played, so playing the template itself would use it up.
        var effect = (ParticleSystem)effectObject.AddComponent(new ParticleSystem
        {
            sprites = new[] { assets.World("fx/coin", new Vector2(0.5f, 0.5f)), assets.World("fx/star", new Vector2(0.5f, 0.5f)) }
                .Where(s => s != null).Select(s => s!).ToArray(),
            burstCount = 14,
            minLifetime = 0.55f,
            maxLifetime = 0.95f,
            minSpeed = 3f,
            maxSpeed = 6.5f,
            minSize = 0.2f,
            maxSize = 0.34f,
            endSizeFactor = 0.5f,
            direction = 90f,
            spread = 65f,
            shapeRadius = 0.25f,
            gravity = 11f,
            sortingOrder = 50,
            stopAction = ParticleSystemStopAction.Destroy,
        });
        return new IdleWorld { Camera = cameraObject, ClickEffect = effect, ResidentsObjects = residents, ComfortObjects = comfort };
    }

    private static GameObject Sprite(GameObject parent, string name, Sprite? sprite, float x, float y, int order, float scale = 1f)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform);
        go.transform.localPosition = ToWorld(x, y);
        go.transform.localScale = new Vector3(scale, scale, 1f);
        go.AddComponent(new SpriteRenderer { sprite = sprite, sortingOrder = order });
        return go;
    }
}
