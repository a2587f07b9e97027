using System.Numerics;
using Engine;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Bench.Physics;

/// <summary>
/// A board of 40 plates on 8 layers, each plate held by two bolts (80 hinges to fixed points). Plates of a
/// layer sit edge to edge so they touch; layers lie over each other and must not collide. Plates never
/// sleep, so every step does the work of a board in play.
/// </summary>
internal static class PlateBoard
{
    public const int Layers = 8;
    public const int PerLayer = 5;
    public const float Width = 2f;
    public const float Height = 0.8f;
    public const float BoltOffset = 0.7f;

    public static Vector2 Position(int layer, int column) => new(column * Width, layer * 0.3f);

    public static float Rotation(int layer, int column) => (layer + column) % 3 * 4f - 4f;

    /// <summary>Builds the board through the engine's components.</summary>
    public static void BuildScene()
    {
        var layers = new int[Layers];
        for (int l = 0; l < Layers; l++) layers[l] = PhysicsLayers.NameToLayer("Layer" + l);
        for (int a = 0; a < Layers; a++)
            for (int b = 0; b < Layers; b++)
                if (a != b) PhysicsLayers.SetCollision(layers[a], layers[b], false);
        for (int l = 0; l < Layers; l++)
            for (int c = 0; c < PerLayer; c++)
            {
                var go = new GameObject($"plate {l}.{c}") { layer = layers[l] };
                go.transform.SetPositionAndRotation(new Vector3(Position(l, c), -l / 40f), Rotation(l, c));
                var rb = go.AddComponent<Rigidbody2D>();
                rb.canSleep = false;
                go.AddComponent<BoxCollider2D>().size = new Vector2(Width, Height);
                foreach (var x in new[] { -BoltOffset, BoltOffset })
                    go.AddComponent<HingeJoint2D>().SetWorldAnchor(go.transform.TransformPoint(new Vector2(x, 0)));
            }
    }

    /// <summary>Builds the same board straight on the solver.</summary>
    public static AWorld BuildRaw()
    {
        var world = new AWorld(new AVector2(0, -9.81f));
        var ground = world.CreateBody(default, 0, BodyType.Static);
        float density = 1f / (Width * Height);
        for (int l = 0; l < Layers; l++)
            for (int c = 0; c < PerLayer; c++)
            {
                var p = Position(l, c);
                float angle = Rotation(l, c) * MathF.PI / 180f;
                var body = world.CreateBody(new AVector2(p.X, p.Y), angle, BodyType.Dynamic);
                body.SleepingAllowed = false;
                var box = new Vertices(4)
                {
                    new AVector2(-Width / 2, -Height / 2), new AVector2(Width / 2, -Height / 2),
                    new AVector2(Width / 2, Height / 2), new AVector2(-Width / 2, Height / 2),
                };
                var fixture = body.CreateFixture(new PolygonShape(box, density));
                fixture.CollisionCategories = (Category)(1 << (l + 1));
                fixture.CollidesWith = (Category)(1 << (l + 1));
                fixture.Friction = 0.4f;
                foreach (var x in new[] { -BoltOffset, BoltOffset })
                {
                    var local = new AVector2(x, 0);
                    world.Add(new RevoluteJoint(ground, body, body.GetWorldPoint(local), local, false));
                }
            }
        return world;
    }
}
