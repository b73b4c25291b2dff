/*
 * Simulates a short burst of paper pieces, each an image driven by a Piece record. Play creates
 * the images on first use, gives each piece a random launch and shows it; Update then applies
 * gravity and drag, and Place copies the result to the image. Stop hides the pieces, whether time
 * ran out, the component was disabled or a caller asked.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.UI;

namespace Tolvane.UI;

/// <summary>
/// Paper confetti thrown up from the centre of its rectangle, tumbling and fluttering as it falls, gone after
/// <see cref="Seconds"/>. The pieces are built once and reused by every burst; it runs on unscaled time and draws from
/// its own seeded sequence.
/// </summary>
public sealed class ConfettiBurst : Behaviour
{
    public const float Seconds = 2.4f;
    public const float Gravity = 1900f;

    /// <summary>
    /// Read only by the first Play, which fixes the array size; later changes have no effect. A
    /// negative count gives no pieces.
    /// </summary>
    public int pieces = 48;
    public Color[] colors = [];

    /// <summary>Launch speed range, units per second.</summary>
    public Vector2 speed = new(900f, 1700f);

    [NonSerialized] private Piece[]? state;
    [NonSerialized] private RandomSource? random;
    [NonSerialized] private float startedAt = float.NegativeInfinity;
    [NonSerialized] private bool playing;

    public bool IsPlaying => playing;

    /// <summary>Pieces in flight (0 when idle).</summary>
    public int ActivePieces => playing && state is not null ? state.Length : 0;

    public void Play()
    {
        Build();
        // Seeded once per component, so a later burst continues the sequence and differs from the
        // one before.
        random ??= new RandomSource(7919);
        startedAt = Time.UnscaledTime;
        playing = true;
        for (var i = 0; i < state!.Length; i++)
        {
            // Piece is a struct, so the ref is what makes these writes reach the array and not a
            // copy.
            ref var p = ref state[i];
            // Mostly upwards, fanned out to both sides.
            var angle = random.Range(-0.55f, 0.55f) * MathF.PI;
            var v = random.Range(speed.X, speed.Y);
            // Angle 0 points straight up. The limit of 0.55 pi is 99 degrees, where the cosine is
            // about -0.16, so the widest pieces start slightly downwards.
            p.Velocity = new Vector2(MathF.Sin(angle) * v, MathF.Cos(angle) * v * 0.9f);
            p.Position = new Vector2(random.Range(-40f, 40f), random.Range(-40f, 40f));
            p.Angle = random.Range(0f, 360f);
            p.Spin = random.Range(-540f, 540f);
            p.Flutter = random.Range(4f, 9f);
            p.Image.Color = colors.Length > 0 ? colors[i % colors.Length] : Color.White;
            p.Image.GameObject.SetActive(true);
            Place(ref p, 0f);
        }
    }

    public void Stop()
    {
        playing = false;
        if (state is null)
        {
            return;
        }

        foreach (var p in state)
        {
            if (!p.Image.IsMissing())
            {
                p.Image.GameObject.SetActive(false);
            }
        }
    }

    protected override void Update()
    {
        if (!playing || state is null)
        {
            return;
        }

        var age = Time.UnscaledTime - startedAt;
        if (age >= Seconds)
        {
            Stop();
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        // Share of the velocity kept this frame: about 0.973 at 60 frames per second. The floor of
        // 0 stops a frame longer than 0.625 seconds from reversing the motion.
        var drag = MathF.Max(0f, 1f - (1.6f * dt));
        for (var i = 0; i < state.Length; i++)
        {
            ref var p = ref state[i];
            p.Velocity = new Vector2(p.Velocity.X * drag, (p.Velocity.Y - (Gravity * dt)) * drag);
            p.Position += p.Velocity * dt;
            p.Angle += p.Spin * dt;
            Place(ref p, age);
        }
    }

    protected override void OnDisable() => Stop();

    private static void Place(ref Piece p, float age)
    {
        var rt = p.Image.RectTransform;
        rt.AnchoredPosition = p.Position;
        rt.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, p.Angle * Mathx.Deg2Rad);
        // A paper flip: the piece narrows and widens as it tumbles.
        rt.LocalScale = new Vector3(0.25f + (0.75f * MathF.Abs(MathF.Cos(age * p.Flutter))), 1f, 1f);
        // Fully opaque until the last half second, then a linear fade: at age 2.15 the alpha is
        // 0.5.
        p.Image.Alpha = Math.Clamp((Seconds - age) / 0.5f, 0f, 1f);
    }

    private void Build()
    {
        if (state is not null)
        {
            return;
        }

        state = new Piece[Math.Max(0, pieces)];
        for (var i = 0; i < state.Length; i++)
        {
            var size = i % 3 == 0 ? new Vector2(22f, 22f) : new Vector2(18f, 34f);
            var image = Ui.CreateImage("Confetti", Transform, Sprites.Rectangle, Color.White, size);
            // Keeps the pieces from catching pointer input meant for the interface around them.
            image.RaycastTarget = false;
            image.GameObject.SetActive(false);
            state[i].Image = image;
        }
    }

    private struct Piece
    {
        public Image Image;
        public Vector2 Position;
        public Vector2 Velocity;
        public float Angle;
        public float Spin;
        public float Flutter;
    }
}
