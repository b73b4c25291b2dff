/*
 * Builds enemies from bare components, without the game's templates, so that a test can choose
 * each number that matters. A test adds walls, heroes and guards, calls Start (or Load and then
 * Begin), and steps the host. Guards and heroes meet through the Heroes and Allies lists, and what
 * the enemies ask of the match ends up in MatchProbe instead of a real game. GuardExtensions adds
 * short forms for dealing damage and reading a direction.
 */
using System.Numerics;
using Tolvane.Content;
using Tolvane.Engine;
using Tolvane.Engine.Animation;
using Tolvane.Engine.Animation.Humanoid;
using Tolvane.Engine.Navigation;
using Tolvane.Engine.Physics;
using Tolvane.Engine.Rendering;
using Tolvane.Game.Tests.Characters;

namespace Tolvane.Game.Tests.Enemies;

/// <summary>
/// A headless arena for enemy tests: a floor with a navigation grid, walls, heroes as plain hit points, and guards
/// with the full character set and a ray-cast rifle. Guards are set up the way a sub-level loads and begins them.
/// </summary>
internal sealed class GuardWorld : IDisposable
{
    public const int HeroLayer = 10;
    public const int EnemyLayer = 11;
    /// <summary>
    /// Used for the weapon's and the sight cone's obstacle masks alike, so a wall stops both shots
    /// and view.
    /// </summary>
    public const int WallLayer = 9;
    public const int HurtLayer = 13;
    public const int RagdollLayer = 14;

    /// <summary>
    /// Holds only the walls that count for navigation; the grid is rebuilt from the full list each
    /// time.
    /// </summary>
    private readonly List<OrientedBox> walls = [];
    private readonly float floorHalf;

    public GuardWorld(float floorHalf = 20f, int seed = 3)
    {
        this.floorHalf = floorHalf;
        Host = new HeadlessHost(seed);
        Host.Context.MakeCurrent();
        Host.Context.RethrowExceptions = true;
        Match = new MatchProbe();
        // Set before any guard exists, so requests such as WonLevel or a gold drop reach the probe
        // from the start.
        MatchServices.Match = Match;
        RebuildGrid();
    }

    public HeadlessHost Host { get; }

    public MatchProbe Match { get; }

    public List<DamageHandler> Heroes { get; } = [];

    public List<DamageHandler> Allies { get; } = [];

    public List<EnemyController> Enemies { get; } = [];

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// With navigation false the wall still blocks shots and sight through its collider, but the
    /// grid does not know it and paths lead straight through.
    /// </summary>
    public GameObject Wall(Vector3 center, Vector3 size, bool navigation = true)
    {
        var go = new GameObject("Wall") { Layer = WallLayer };
        go.Transform.Position = center;
        go.AddComponent<BoxCollider>().Size = size;
        if (navigation)
        {
            walls.Add(OrientedBox.FromSize(center, size, Quaternion.Identity));
            RebuildGrid();
        }

        return go;
    }

    public DamageHandler Hero(Vector3 position, float hp = 10f)
    {
        var go = new GameObject("Hero" + Heroes.Count) { Layer = HeroLayer };
        go.Transform.Position = position;
        var hero = TestCharacter.AddBody<DamageHandler>(go, hp);
        // A hero is awake as soon as it is added, while guards wait for Load. The name uses the
        // count before adding, so the first is Hero0.
        hero.WarmUp();
        hero.Wakeup();
        Heroes.Add(hero);
        return hero;
    }

    /// <summary>A guard of kind <typeparamref name="T"/> facing <paramref name="facing"/>, patrolling between <paramref name="p1"/> and <paramref name="p2"/>.</summary>
    public T Guard<T>(Vector3 position, Vector3? facing = null, Vector3? p1 = null, Vector3? p2 = null, float hp = 3f, float reach = 8f,
        float viewAngle = 90f, float alarmRadius = -1f, bool shield = false, bool isBoss = false, float meshResolution = 1f, int edgeIterations = 4, bool bow = false)
        where T : EnemyController, new()
    {
        var go = new GameObject(typeof(T).Name + Enemies.Count) { Layer = EnemyLayer };
        go.Transform.Position = position;
        go.Transform.Rotation = Quat.LookRotation(facing ?? new Vector3(0f, 0f, -1f));
        TestCharacter.AddBody(go);
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Radius = 0.4f;
        agent.Acceleration = 40f;
        // Added switched off, so the agent does not steer the guard while it is being put
        // together.
        agent.Enabled = false;
        go.AddComponent<TargetRecognize>().TargetGroup = Heroes;
        go.AddComponent<EnemyMove>();
        go.AddComponent<EnemyRotate>();
        // The shield variant is also a DamageHandler, so hit points and the ally list treat both
        // alike.
        var damage = shield ? go.AddComponent<ShieldDamageHandler>() : go.AddComponent<DamageHandler>();
        damage.maxHp = hp;
        var fov = go.AddComponent<EnemyFieldOfView>();
        fov.viewAngle = viewAngle;
        var wc = go.AddComponent<WeaponController>();
        wc.hurtBoxMask = LayerMask.FromLayer(HurtLayer);
        wc.targetMask = LayerMask.FromLayer(HeroLayer);
        wc.obstacleMask = LayerMask.FromLayer(WallLayer);
        go.AddComponent<VisualChanger>();
        go.AddComponent<GroundCheck>();
        var controller = go.AddComponent<T>();
        controller.alarmRadius = alarmRadius;
        controller.isBoss = isBoss;

        var sight = new GameObject("Sight", go.Transform);
        var settings = sight.AddComponent<FOVSettings>();
        settings.obstacleMask = LayerMask.FromLayer(WallLayer);
        settings.meshResolution = meshResolution;
        settings.edgeResolveIterations = edgeIterations;
        settings.edgeDstThreshold = 0.5f;
        settings.viewMeshFilter = sight.AddComponent<MeshFilter>();
        settings.viewMeshRenderer = sight.AddComponent<MeshRenderer>();

        var model = new GameObject("Model", go.Transform);
        // The bones all hang directly under the model instead of forming a skeleton; they only
        // need to be found by name.
        foreach (var bone in HumanoidBones.All)
        {
            _ = new GameObject(bone, model.Transform);
        }

        model.AddComponent<Animator>().Controller = CharacterAnimations.Controller;
        model.AddComponent<AnimatorController>();
        var ragdoll = go.AddComponent<Ragdoll>();
        // Two bones stand for the whole ragdoll, hips at 0.9 and head at 1.6. They are kinematic,
        // so they stay in place until something releases them, and rigids and colliders are filled
        // in pairs so that equal indexes mean the same bone.
        foreach (var (bone, height) in new[] { (HumanoidBones.Hips, 0.9f), (HumanoidBones.Head, 1.6f) })
        {
            var b = new GameObject("Bone" + bone, go.Transform) { Layer = RagdollLayer };
            b.Transform.LocalPosition = new Vector3(0f, height, 0f);
            var sphere = b.AddComponent<SphereCollider>();
            sphere.Radius = 0.15f;
            var rb = b.AddComponent<Rigidbody>();
            rb.IsKinematic = true;
            ragdoll.rigids.Add(rb);
            ragdoll.colliders.Add(sphere);
        }

        var accessory = new GameObject("Accessory", go.Transform).AddComponent<EnemyAccessory>();
        // Without p1 or p2 the marker lies on the guard's own position; leaving out both gives a
        // guard that keeps his post.
        accessory.p1 = Marker(accessory, EnemyAccessory.P1Name, p1 ?? position);
        accessory.p2 = Marker(accessory, EnemyAccessory.P2Name, p2 ?? position);

        var rifle = new GameObject("Hand", go.Transform);
        rifle.Transform.LocalPosition = new Vector3(0.2f, 1.2f, -0.4f);
        if (bow)
        {
            // The bow comes from its real template, so this branch needs no barrel or tracer and
            // returns early.
            var weapon = Content.BowTemplates.RangerBow(rifle.Transform, Content.HeroSkins.All[0].Palette);
            weapon.viewRadius = reach;
            weapon.attackTime = 1000f; // shots are fired by the test
            Enemies.Add(controller);
            Allies.Add(damage);
            return controller;
        }

        var gun = rifle.AddComponent<GunRayCast>();
        gun.viewRadius = reach;
        gun.attackAnim = [CharacterAnimations.Shoot];
        // Half a second between attacks, so a test of a few seconds sees several shots.
        gun.attackTime = 0.5f;
        var gunModel = new GameObject("GunModel", rifle.Transform);
        var gunController = gunModel.AddComponent<GunController>();
        var barrel = new GameObject("Barrel", gunModel.Transform);
        barrel.Transform.LocalPosition = new Vector3(0f, 0f, -0.5f);
        gunController.barrel = barrel.Transform;
        var tracer = new GameObject("Tracer", gunModel.Transform);
        tracer.AddComponent<LineRenderer>().StartColor = new Color(1f, 0.9f, 0.5f, 1f);
        tracer.AddComponent<BulletLine>();

        Enemies.Add(controller);
        Allies.Add(damage);
        return controller;
    }

    private static Transform Marker(EnemyAccessory accessory, string name, Vector3 position)
    {
        var m = new GameObject(name, accessory.Transform);
        // Sets the world position after parenting, so the marker lands on the given point
        // whichever way the guard is turned.
        m.Transform.Position = position;
        return m.Transform;
    }

    /// <summary>As a sub-level loads: warm up, share the ally list, wake up.</summary>
    public void Load()
    {
        // A separate first pass, so that every guard is warmed up before any wakes and may deal
        // with the others.
        foreach (var e in Enemies)
        {
            e.WarmUp();
            e.TargetRecognize.AllyGroup = Allies;
        }

        foreach (var e in Enemies)
        {
            e.Wakeup();
            // Set again after Wakeup, so the guard ends up with the shared list whatever waking
            // does to it. The list holds every guard, himself included.
            e.TargetRecognize.AllyGroup = Allies;
        }
    }

    /// <summary>As a sub-level begins: every enemy begins and its cone goes live.</summary>
    public void Begin()
    {
        foreach (var e in Enemies)
        {
            e.Begin();
        }

        // The cones go live in a second pass; otherwise the first guard could spot a hero while
        // the rest have not begun.
        foreach (var e in Enemies)
        {
            e.EnemyFieldOfView.IsLive = true;
        }
    }

    public void Start()
    {
        Load();
        Begin();
    }

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    public void Step() => Host.Step();

    private void RebuildGrid()
    {
        // The default half of 20 gives a floor of 40 by 40 with its top at y = 0. It exists only
        // in the grid: no object or collider is made for it.
        var floor = OrientedBox.FromSize(new Vector3(0f, -0.5f, 0f), new Vector3(floorHalf * 2f, 1f, floorHalf * 2f), Quaternion.Identity);
        NavigationSurface.Of(Host.Context).Build(new NavigationBuildSettings { AgentRadius = 0.4f }, [floor], walls.ToArray());
    }

    /// <summary>Records what dying enemies ask of the match.</summary>
    internal sealed class MatchProbe : IEnemyMatch
    {
        public SubLevel? CurrentSubLevel { get; set; }

        public int Wins { get; private set; }

        public List<float> Shakes { get; } = [];

        public void WonLevel() => Wins++;

        public void ShakeCamera(float strength) => Shakes.Add(strength);

        public int Flashes { get; private set; }

        public void FlashScreen() => Flashes++;

        public List<(Vector3 Position, int Num, float Force, float Delay)> Drops { get; } = [];

        public void SpawnGoldDrop2(Vector3 position, int num, float force, float delay) => Drops.Add((position, num, force, delay));
    }
}

internal static class GuardExtensions
{
    /// <summary>
    /// Strikes at the target's own position, with a direction from the attacker that keeps its full
    /// length: from the origin to (0, 0, 5) it is (0, 0, 5), not a unit vector. Sparks are off, so
    /// no particle manager is needed.
    /// </summary>
    public static void Hit(this DamageHandler target, float damage, Vector3 from, bool canBlock = true) =>
        target.TakeDamage(damage, target.Transform.Position, from, target.Transform.Position - from, canBlock, hitFx: false);

    public static Vector3 FlatForward(this Component c) => c.Transform.Forward.Flat();
}
