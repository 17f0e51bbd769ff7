/*
 * Builds the sea scene's backdrop and props by wiring up engine objects; motion, tile placement
 * and mine behaviour are left to the components attached here. Water only writes settings to the
 * environment it is given, while Floor, Pickups and Light create scene objects or templates. Floor
 * makes the mine explosion first, because TileTemplate hands it to Mine for each mine on the tile.
 * The class keeps no state beyond its constants, so whatever a builder makes is reached through
 * its return value, the engine or the components that were handed it.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The water around the submarine: blue-green fog thickening with distance, the surface seen from
/// below, shafts of sunlight, caustics on the sand, drifting specks, and the streamed floor of
/// nine "SeaTile" clones whose rocks, kelp, coral and wrecks are laid out by sector.
/// </summary>
public static class SeaWorld
{
    public const string TileName = "SeaTile";
    /// <summary>
    /// Props made per tile template, so each count is multiplied by the tiles laid: nine tiles
    /// carry 9 x 44 = 396 rocks, each with its own collider, and 54 mines.
    /// </summary>
    const int RocksPerTile = 44;
    const int KelpPerTile = 48;
    const int CoralPerTile = 30;
    const int ShaftCount = 9;
    const int MinesPerTile = 6;

    public static void Water(SceneEnvironment env)
    {
        env.FogEnabled = true;
        env.FogColor = SeaMaterials.Fog;
        env.FogStart = 12f;
        env.FogEnd = 210f;
        env.SkyZenith = new Color(40, 128, 138);
        // The horizon shares the fog's colour, so that distant shapes fade into the background
        // instead of standing out against it.
        env.SkyHorizon = SeaMaterials.Fog;
        env.SkyGround = new Color(10, 52, 62);
        env.ShowSunDisc = false;
        // The raw vector is about 1.04 long; normalized it is roughly (0.24, -0.96, 0.14),
        // pointing nearly straight down with a slight slant.
        env.SunDirection = Vector3.Normalize(new Vector3(0.25f, -1f, 0.15f));
        env.SunColor = new Color(210, 245, 235);
        env.SunIntensity = 0.9f;
        env.AmbientSky = new Color(70, 130, 140);
        env.AmbientGround = new Color(30, 60, 66);
    }

    /// <summary>The floor's tile template and the controller that keeps nine of them around <paramref name="submarine"/>.</summary>
    public static TerrainTileController Floor(Engine engine, SceneObject submarine)
    {
        // One explosion template serves all the mines of the tile, so a change to it changes every
        // mine's blast.
        var explosion = GameEffects.ExplosionTemplate(engine, "MineExplosion");
        // Mines go up now and then all through a dive: a blast that has played out serves again.
        explosion.ReusesClones = true;
        engine.KeepSpares(explosion, 3);
        var tiles = engine.Create("TerrainTileController").Add<TerrainTileController>(t =>
        {
            t.terrainPrefab = TileTemplate(engine, explosion);
            t.submarineTransform = submarine;
        });
        return tiles;
    }

    /// <summary>
    /// Makes the props as children of one template but gives them no positions: the arrays go to
    /// SeaTileDressing, so a prop left out of them is unknown to it.
    /// </summary>
    static SceneObject TileTemplate(Engine engine, SceneObject explosion)
    {
        var c = engine.Content;
        var tile = engine.CreateTemplate(TileName);
        SeaFloorModels.Floor(c).AttachTo(tile, [SeaMaterials.Floor(c)]);
        tile.Add<BoxCollider>(b =>
        {
            b.Size = new Vector3(SeaFloorModels.TileSize, 2f, SeaFloorModels.TileSize);
            // The box is centred half a tile along X and Z, so the tile's origin is at its corner,
            // not its middle. In height it spans -1.6 to 0.4.
            b.Center = new Vector3(SeaFloorModels.TileSize / 2f, -0.6f, SeaFloorModels.TileSize / 2f);
        });
        var rocks = new SceneObject[RocksPerTile];
        for (int i = 0; i < rocks.Length; i++)
        {
            // The remainder deals the kinds out in turn, so each kind gets an almost equal share
            // of the rocks.
            int kind = i % SeaFloorModels.RockKinds;
            rocks[i] = engine.Create($"Rock{i}", tile);
            SeaFloorModels.Rock(c, kind).AttachTo(rocks[i], [SeaMaterials.Rock(c)]);
            float r = SeaFloorModels.RockRadius(kind);
            rocks[i].Add<SphereCollider>(s =>
            {
                // Slightly smaller than the rock and centred above its base: for radius r the
                // sphere reaches from 0.4r below the rock's origin to 1.3r above it.
                s.Radius = r * 0.85f;
                s.Center = new Vector3(0f, r * 0.45f, 0f);
            });
        }
        var kelp = new SceneObject[KelpPerTile];
        for (int i = 0; i < kelp.Length; i++)
        {
            kelp[i] = engine.Create($"Kelp{i}", tile);
            SeaFloorModels.Kelp(c).AttachTo(kelp[i], [SeaMaterials.Kelp(c)]);
        }
        var coral = new SceneObject[CoralPerTile];
        for (int i = 0; i < coral.Length; i++)
        {
            coral[i] = engine.Create($"Coral{i}", tile);
            SeaFloorModels.Coral(c, i % SeaFloorModels.CoralKinds).AttachTo(coral[i], [SeaMaterials.Coral(c)]);
        }
        var wreck = engine.Create("Wreck", tile);
        SeaFloorModels.Wreck(c).AttachTo(wreck, [SeaMaterials.Rust(c), SeaMaterials.DarkRust(c)]);
        wreck.Add<BoxCollider>(b =>
        {
            // With the centre below, the box reaches from 1 under the wreck's origin to 8 above
            // it, and from -17 to 13 along its length.
            b.Size = new Vector3(7f, 9f, 30f);
            b.Center = new Vector3(0f, 3.5f, -2f);
        });
        var mines = new SeaMine[MinesPerTile];
        for (int i = 0; i < mines.Length; i++)
            mines[i] = Mine(engine, tile, i, explosion);
        tile.Add<SeaTileDressing>(d =>
        {
            d.Rocks = rocks;
            d.Kelp = kelp;
            d.Coral = coral;
            d.Wreck = wreck;
            d.Mines = mines;
        });
        // The minefield and the dressing hold the same array, so both act on the same mines.
        tile.Add<SeaMinefield>(f => f.Mines = mines);
        return tile;
    }

    /// <summary>A mine moored to the floor: the chain (scaled to its height) and the head that floats above it.</summary>
    static SeaMine Mine(Engine engine, SceneObject tile, int index, SceneObject explosion)
    {
        var c = engine.Content;
        var mooring = engine.Create($"Mine{index}", tile);
        // Chain and head are siblings under the mooring, so scaling the chain does not stretch the
        // head.
        var chain = engine.Create("Chain", mooring);
        SeaPropModels.Chain(c).AttachTo(chain, [SeaMaterials.DarkRust(c)]);
        var head = engine.Create("Head", mooring);
        SeaPropModels.Mine(c).AttachTo(head, SeaPropModels.MineMaterials(c));
        // Solid, so that torpedoes and rounds strike it.
        head.Add<SphereCollider>(s => s.Radius = SeaPropModels.MineRadius);
        head.Add<TargetMarker>(m =>
        {
            // The marker's radius matches the collider's, so change both together.
            m.Kind = TargetKind.Mine;
            m.Radius = SeaPropModels.MineRadius;
        });
        return mooring.Add<SeaMine>(m =>
        {
            m.Head = head;
            m.explosionPrefab = explosion;
        });
    }

    /// <summary>The two torpedo pick-ups: glowing capsules tagged "MTorpedos" and "GTorpedos" that turn slowly.</summary>
    public static SceneObject[] Pickups(Engine engine)
    {
        var c = engine.Content;
        // The tag also names the template and the glow material, which keeps the two pick-ups'
        // names apart.
        SceneObject Make(string tag, Color glow)
        {
            var t = engine.CreateTemplate(tag + "Pickup");
            t.Tag = tag;
            var body = engine.Create("Capsule", t);
            SeaPropModels.Pickup(c).AttachTo(body, SeaPropModels.PickupMaterials(c, tag + "Glow", glow));
            t.Add<SphereCollider>(s =>
            {
                s.Radius = 1.6f;
                // A trigger reports the overlap without blocking what passes through.
                s.IsTrigger = true;
            });
            t.Add<SpinAnimation>(s => s.DegreesPerSecond = 40f);
            engine.Create("Glow", t).Add<ParticleEmitter>(e =>
            {
                e.Shape = EmitterShape.Sphere;
                e.Radius = 1.2f;
                e.EmissionRate = 10f;
                e.StartSpeed = 0.4f;
                e.SpreadAngle = 180f;
                e.Lifetime = 1.4f;
                e.StartSize = 0.25f;
                e.EndSize = 0.05f;
                // The end colour keeps the glow's hue and drops only its alpha, so specks fade out
                // without changing colour.
                e.Colors = new ColorRamp(glow, new Color(glow.R, glow.G, glow.B, 0));
                e.Look = ParticleLook.Glow;
                e.MaxParticles = 30;
            });
            // Collected, and put ahead again a little later: the capsule serves again.
            t.ReusesClones = true;
            engine.KeepSpares(t, 2);
            return t;
        }
        return [Make(Tags.MTorpedos, new Color(255, 170, 40)), Make(Tags.GTorpedos, new Color(80, 220, 255))];
    }

    /// <summary>The light of the sea, all of it kept around <paramref name="camera"/>.</summary>
    public static void Light(Engine engine, SceneObject camera)
    {
        var c = engine.Content;
        var surface = engine.Create("SeaSurface");
        SeaLightModels.Surface(c).AttachTo(surface, [SeaMaterials.Surface(c)]);
        surface.Add<SeaLightFollower>(f =>
        {
            f.Camera = camera;
            f.Period = SeaLightModels.SurfacePeriod;
            f.Height = SeaChart.SurfaceHeight;
            f.Drift = new Vector2(1.2f, 0.7f);
        });

        var caustics = engine.Create("Caustics");
        caustics.Add<MeshRenderer>(r => r.Add(SeaLightModels.Caustics, SeaMaterials.Caustics(c)));
        caustics.Add<SeaLightFollower>(f =>
        {
            f.Camera = camera;
            f.Period = SeaLightModels.CausticPeriod;
            f.Height = 1.05f;
            f.Drift = new Vector2(0.9f, -0.6f);
        });

        var shafts = new SceneObject[ShaftCount];
        // Fetched once and attached to each shaft in the loop.
        var shaftModel = SeaLightModels.Shaft(c);
        for (int i = 0; i < shafts.Length; i++)
        {
            shafts[i] = engine.Create($"LightShaft{i}");
            // The golden angle in radians, about 137.5 degrees: successive shafts never line up in
            // spokes.
            float a = i * 2.39996f;
            // Distances run from 25 to 105. Shaft 1 stands at 35, near X -25.8 and Z 23.6.
            float d = 25f + i * 10f;
            shafts[i].Position = new Vector3(MathF.Cos(a) * d, SeaChart.SurfaceHeight, MathF.Sin(a) * d);
            shaftModel.AttachTo(shafts[i], [SeaMaterials.LightShaft(c)]);
        }
        engine.Create("LightShafts").Add<LightShafts>(l =>
        {
            l.Camera = camera;
            l.Shafts = shafts;
            l.TopHeight = SeaChart.SurfaceHeight;
        });

        // A child of the camera, so the box of specks travels with the view.
        engine.Create("DriftingSpecks", camera).Add<ParticleEmitter>(e =>
        {
            e.Shape = EmitterShape.Box;
            e.BoxSize = new Vector3(60f, 30f, 60f);
            e.EmissionRate = 45f;
            e.StartSpeed = 0.15f;
            e.SpreadAngle = 180f;
            e.Gravity = 0.01f;
            e.Lifetime = 7f;
            e.StartSize = 0.16f;
            e.EndSize = 0.1f;
            e.Colors = new ColorRamp(new Color(220, 240, 230, 0), new Color(220, 240, 230, 150), new Color(220, 240, 230, 0));
            // At 45 a second living 7 seconds, about 315 specks are alive at once; raising the
            // rate or lifetime needs a higher cap.
            e.MaxParticles = 340;
        });
        camera.Add<SoundSource>(s =>
        {
            s.Clip = SubmarineSounds.Sea;
            s.Loop = true;
            s.PlaysWhenShown = true;
            s.Volume = 0.5f;
        });
    }
}
