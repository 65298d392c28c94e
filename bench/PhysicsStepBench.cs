/*
 * Builds one layout twice, as scene objects in the runtime and as rigid bodies in a Jitter2 world,
 * and times a step of each. Runtime and Bare each return a step delegate that sets velocities and
 * advances its world by Dt, and Measure calls the two in alternating chunks. Each delegate has its
 * own step count and its own Random of the same seed, so equal numbers of calls give both worlds
 * the same kicks. A change to one builder needs its counterpart in the other, or the ratio
 * compares different work.
 */
using System.Diagnostics;
using Jitter2.Collision.Shapes;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Jitter2;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Physics;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Bench;

/// <summary>The cost of one physics step of a level-sized scene (a player capsule, 200 static boxes, 60
/// trigger volumes, 40 dynamic spheres rolling about) through the runtime, beside the same bodies stepped by
/// a bare Jitter2 world in the same process; and the managed bytes allocated per step (target 0).</summary>
internal static class PhysicsStepBench
{
    /// <summary>
    /// Chunk has to divide Steps, since the figures are divided by Steps: a Chunk of 300 would run
    /// 16 rounds, 4,800 steps, and still divide by 5,000. Warmup and Chunk are multiples of
    /// KickEvery, so each timed chunk opens with one kick.
    /// </summary>
    private const int Boxes = 200, Volumes = 60, Spheres = 40, Warmup = 3000, Steps = 5000, Chunk = 100, KickEvery = 100;
    private const float Dt = GameTime.Step;

    /// <summary>Where everything stands: the same layout for both worlds.</summary>
    private readonly record struct Item(Vec3 At, Vec3 Size);

    private static (Item[] boxes, Item[] volumes, Vec3[] spheres) Layout()
    {
        var boxes = new List<Item>();
        // A floor of 176 tiles of 2 m, four walls round it, 20 pillars.
        for (int x = 0; x < 16; x++)
            for (int z = 0; z < 11; z++)
                boxes.Add(new Item(new Vec3(-15 + 2 * x, -0.5f, -10 + 2 * z), new Vec3(2, 1, 2)));
        boxes.Add(new Item(new Vec3(0, 1, -11.5f), new Vec3(34, 2, 1)));
        boxes.Add(new Item(new Vec3(0, 1, 11.5f), new Vec3(34, 2, 1)));
        boxes.Add(new Item(new Vec3(-16.5f, 1, 0), new Vec3(1, 2, 22)));
        boxes.Add(new Item(new Vec3(16.5f, 1, 0), new Vec3(1, 2, 22)));
        var rng = new Random(7);
        // Floor and walls make 180 boxes, so this adds 20. With Boxes below 180 it would add none,
        // and the printed count would no longer match the scene. The fixed seed puts the pillars
        // in the same places on each run, and a centre at 0.75 stands them on the floor's top at
        // 0.
        while (boxes.Count < Boxes)
            boxes.Add(new Item(new Vec3(rng.Next(-14, 15), 0.75f, rng.Next(-9, 10)), new Vec3(0.6f, 1.5f, 0.6f)));
        var volumes = new Item[Volumes];
        for (int i = 0; i < Volumes; i++)
            volumes[i] = new Item(new Vec3(-14 + (i % 12) * 2.5f, 1f, -8 + (i / 12) * 4f), new Vec3(1.5f, 2f, 1.5f));
        var spheres = new Vec3[Spheres];
        // Ten to a row: i = 39 is column 9, row 3, so x = 13.1 and z = 5.9. With a radius of 0.5,
        // a centre at 0.6 starts each ball 0.1 above the floor.
        for (int i = 0; i < Spheres; i++) spheres[i] = new Vec3(-13 + (i % 10) * 2.9f, 0.6f, -7 + (i / 10) * 4.3f);
        return (boxes.ToArray(), volumes, spheres);
    }

    /// <summary>Steps both worlds in turn, a hundred steps each, so a machine that slows down or speeds up
    /// meanwhile slows both alike; warms both up first. Returns the seconds each took and what ours allocated.</summary>
    private static (double ours, double bare, long bytes) Measure(Action ours, Action bare)
    {
        for (int i = 0; i < Warmup; i++) { ours(); bare(); }
        double oursSeconds = 0, bareSeconds = 0;
        long bytes = 0;
        for (int round = 0; round < Steps / Chunk; round++)
        {
            // Allocation is read round our steps only, so nothing the bare world allocates enters
            // the figure. Raw timestamps are used because a Stopwatch object per round would
            // itself be counted.
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < Chunk; i++) ours();
            oursSeconds += Stopwatch.GetElapsedTime(start).TotalSeconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            start = Stopwatch.GetTimestamp();
            for (int i = 0; i < Chunk; i++) bare();
            bareSeconds += Stopwatch.GetElapsedTime(start).TotalSeconds;
        }
        return (oursSeconds, bareSeconds, bytes);
    }

    /// <summary>
    /// Takes two draws, X then Z, each between -4 and 4. Both worlds must kick the same number of
    /// spheres in the same order, or their random sequences drift apart.
    /// </summary>
    private static Vec3 Kick(Random rng) => new((float)(rng.NextDouble() * 8 - 4), 0, (float)(rng.NextDouble() * 8 - 4));

    public static void Run()
    {
        var (boxes, volumes, spheres) = Layout();
        // Warm-up brings Jitter2's code to its fully compiled tier before anything is timed, for both sides.
        using var rt = BenchLevels.Runtime();
        var ours = Runtime(rt, boxes, volumes, spheres);
        var (bare, world) = Bare(boxes, volumes, spheres);
        var (runtimeSeconds, bareSeconds, bytes) = Measure(ours, bare);
        // The step delegate still uses the world, so it can only be disposed once Measure has
        // returned.
        world.Dispose();
        double us = runtimeSeconds / Steps * 1e6, bareUs = bareSeconds / Steps * 1e6;
        Console.WriteLine($"physics step, {Boxes} static boxes + {Volumes} volumes + {Spheres} spheres + player: {us:0.0} us/step; bare Jitter2 {bareUs:0.0} us/step; ratio {us / bareUs:0.00}x (goal at most 1.1x)");
        Console.WriteLine($"physics step allocation: {(double)bytes / Steps:0.0} bytes/step (goal 0)");
    }

    /// <summary>
    /// Gives the volumes and the player something to receive contact reports. The handlers only
    /// raise a counter, so they add no bytes to the allocation figure.
    /// </summary>
    private sealed class Listener : Component
    {
        public int Heard;
        public override void VolumeInside(Contact contact) => Heard++;
        public override void VolumeEntered(Contact contact) => Heard++;
        public override void ContactLasting(Contact contact) => Heard++;
    }

    private static Action Runtime(Runtime rt, Item[] boxes, Item[] volumes, Vec3[] spheres)
    {
        var balls = new Body[spheres.Length];
        // Filled in by the scene builder below, which must have run before the first call of One
        // reads it.
        Body player = null!;
        rt.LoadBuilt(1, s =>
        {
            for (int i = 0; i < boxes.Length; i++)
                s.Create("Box" + i, boxes[i].At).AddComponent(new BoxCollider { Size = boxes[i].Size });
            for (int i = 0; i < volumes.Length; i++)
            {
                var v = s.Create("Volume" + i, volumes[i].At);
                v.AddComponent(new BoxCollider { Size = volumes[i].Size, IsVolume = true });
                v.AddComponent(new Listener());
            }
            for (int i = 0; i < spheres.Length; i++)
            {
                var o = s.Create("Ball" + i, spheres[i]);
                balls[i] = (Body)o.AddComponent(new Body());
                o.AddComponent(new SphereCollider { Radius = 0.5f });
            }
            var p = s.Create("Player", new Vec3(0, 1, 0));
            player = (Body)p.AddComponent(new Body { KeepUpright = true });
            p.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 1.8f });
            p.AddComponent(new Listener());
        });
        var rng = new Random(3);
        int step = 0;
        void One()
        {
            if (step % KickEvery == 0)
                for (int i = 0; i < balls.Length; i++) balls[i].Velocity = Kick(rng);
            // Y is carried over so that falling continues; only X and Z are steered. Their
            // different rates, 0.01 and 0.013, make the player wander instead of going round one
            // circle.
            player.Velocity = new Vec3(MathF.Sin(step * 0.01f) * 3f, player.Velocity.Y, MathF.Cos(step * 0.013f) * 3f);
            // The whole frame is timed, with whatever the runtime does besides physics. Dt is also
            // what the bare side passes to world.Step, so both advance by the same time.
            rt.Frame(Dt);
            step++;
        }
        return One;
    }

    /// <summary>The bare world keeps trigger pairs out of its narrow phase, as any Jitter2 program with volumes
    /// would (it reports nothing about them, which is the runtime's extra work).</summary>
    private sealed class DropVolumes : IBroadPhaseFilter
    {
        /// <summary>
        /// False drops the pair. A ball against a floor tile passes, a ball against a tagged volume
        /// does not, whichever comes first; a proxy that is not a rigid body's shape is dropped
        /// too.
        /// </summary>
        public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
            a is RigidBodyShape sa && b is RigidBodyShape sb && sa.RigidBody.Tag == null && sb.RigidBody.Tag == null;
    }

    private static (Action step, World world) Bare(Item[] boxes, Item[] volumes, Vec3[] spheres)
    {
        // Bodies at rest stay simulated; letting them sleep would make the bare steps cheaper as
        // the balls settle.
        var world = new World { AllowDeactivation = false, BroadPhaseFilter = new DropVolumes() };
        world.Gravity = new JVector(0, -9.81f, 0);
        foreach (var b in boxes)
        {
            var rb = world.CreateRigidBody();
            rb.AddShape(new BoxShape(b.Size.X, b.Size.Y, b.Size.Z));
            rb.Position = new JVector(b.At.X, b.At.Y, b.At.Z);
            rb.MotionType = MotionType.Static;
            rb.Friction = 0f; // as the runtime's colliders without a body
        }
        foreach (var v in volumes)
        {
            var rb = world.CreateRigidBody();
            rb.AddShape(new BoxShape(v.Size.X, v.Size.Y, v.Size.Z));
            rb.Position = new JVector(v.At.X, v.At.Y, v.At.Z);
            rb.MotionType = MotionType.Static;
            // The filter tests only whether a tag is set, so the text is free but must not be
            // null.
            rb.Tag = "volume";
        }
        var balls = new RigidBody[spheres.Length];
        for (int i = 0; i < spheres.Length; i++)
        {
            var rb = world.CreateRigidBody();
            rb.AddShape(new SphereShape(0.5f));
            rb.Position = new JVector(spheres[i].X, spheres[i].Y, spheres[i].Z);
            rb.SetMassInertia(1f);
            rb.Friction = 0.5f;
            // Clears linear damping only; the angular part keeps the value the new body came with.
            rb.Damping = (0f, rb.Damping.angular);
            balls[i] = rb;
        }
        var player = world.CreateRigidBody();
        // Jitter2 takes the length of the straight part, without the round ends: 1.0 + 2 * 0.4 =
        // 1.8, the Height given to the runtime's capsule.
        player.AddShape(new CapsuleShape(0.4f, 1.0f));
        player.Position = new JVector(0, 1, 0);
        // A zero inverse inertia means no torque can turn the capsule, the counterpart of
        // KeepUpright. The mass of 1 is its own inverse, so the flag does not change it.
        player.SetMassInertia(JSymmetricMatrix.Zero, 1f, setAsInverse: true);
        player.Friction = 0.5f;
        player.Damping = (0f, player.Damping.angular);

        var rng = new Random(3);
        int step = 0;
        void One()
        {
            if (step % KickEvery == 0)
                for (int i = 0; i < balls.Length; i++)
                {
                    var k = Kick(rng);
                    balls[i].Velocity = new JVector(k.X, k.Y, k.Z);
                }
            player.Velocity = new JVector(MathF.Sin(step * 0.01f) * 3f, player.Velocity.Y, MathF.Cos(step * 0.013f) * 3f);
            // Stepping on the calling thread alone keeps the cost of handing work to other threads
            // out of the baseline.
            world.Step(Dt, multiThread: false);
            step++;
        }
        return (One, world);
    }
}
