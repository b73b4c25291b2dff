/*
 * Builds the two recipes that BreakableBuilder turns into templates, each holding an intact model
 * and the pieces it breaks into. Both props stand on their origin, with y running from 0 up to the
 * height. One face or stave is laid out on the +Z side and then yawed round the Y axis to make the
 * others. The pieces are posed to fill the intact outline, so their numbers must change together
 * with the model's. Each recipe is made on first read and kept, so later reads share its meshes.
 */
using System.Numerics;
using Tolvane.Engine.Rendering;

namespace Tolvane.Content.Props;

/// <summary>The breakable props: a wooden crate that splits into planks and a barrel that falls apart into staves.</summary>
internal static class Breakables
{
    public static BreakableRecipe Crate => CrateRecipe.Value;

    public static BreakableRecipe Barrel => BarrelRecipe.Value;

    private static readonly Lazy<BreakableRecipe> CrateRecipe = new(() =>
    {
        const float s = 0.9f;
        const float h = s * 0.5f;
        const float beam = 0.12f;
        // The body is 0.88 on a side and spans y 0.01 to 0.89, just inside the frame's 0 to 0.9;
        // faces lying in the same plane would flicker.
        var model = new FigureMesh().Box(new Vector3(0f, h, 0f), new Vector3(s - 0.02f), PropPalette.Wood);
        // The frame: four uprights and the eight edges of the top and bottom.
        foreach (var x in (ReadOnlySpan<float>)[-h, h])
        {
            foreach (var z in (ReadOnlySpan<float>)[-h, h])
            {
                model.Box(new Vector3(x, h, z), new Vector3(beam, s, beam), PropPalette.WoodDark);
            }

            model.Box(new Vector3(x, beam * 0.5f, 0f), new Vector3(beam, beam, s), PropPalette.WoodDark);
            model.Box(new Vector3(x, s - (beam * 0.5f), 0f), new Vector3(beam, beam, s), PropPalette.WoodDark);
            // The loop value now serves as z, so each pass adds four edges and two passes give all
            // eight.
            model.Box(new Vector3(0f, beam * 0.5f, x), new Vector3(s, beam, beam), PropPalette.WoodDark);
            model.Box(new Vector3(0f, s - (beam * 0.5f), x), new Vector3(s, beam, beam), PropPalette.WoodDark);
        }

        // A diagonal brace across each side.
        var diagonal = s * 1.3f;
        for (var side = 0; side < 4; side++)
        {
            var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * MathF.PI * 0.5f);
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.25f);
            // The product applies the tilt first, while the brace still lies on the +Z side, and
            // then the yaw; swapped, the braces of sides 1 and 3 would leave their faces. The
            // outer surface ends at 0.485, behind the frame's 0.51.
            model.Box(Vector3.Transform(new Vector3(0f, h, h + 0.01f), yaw), new Vector3(diagonal, beam * 0.8f, 0.05f), PropPalette.WoodBrace, yaw * tilt);
        }

        // Centred on its own origin, because the fragment's position and rotation place it. The
        // batten stands 0.015 proud of the +Z face, which the yaw turns outwards.
        var plank = new FigureMesh().Box(Vector3.Zero, new Vector3(s, s * 0.48f, 0.08f), PropPalette.Wood)
            .Box(new Vector3(0f, 0f, 0.045f), new Vector3(s * 0.9f, 0.06f, 0.02f), PropPalette.WoodDark)
            .ToMesh("Crate Plank");
        var fragments = new List<FragmentRecipe>();
        for (var side = 0; side < 4; side++)
        {
            var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * MathF.PI * 0.5f);
            foreach (var y in (ReadOnlySpan<float>)[s * 0.25f, s * 0.75f])
            {
                // The outer face lands on h (0.41 + 0.04 = 0.45). The two rows span y 0.009 to
                // 0.441 and 0.459 to 0.891, so they do not overlap.
                fragments.Add(new FragmentRecipe(plank, new Vector3(s, s * 0.48f, 0.08f), Vector3.Transform(new Vector3(0f, y, h - 0.04f), yaw), yaw));
            }
        }

        // A quarter turn about X lays the plank flat, its 0.432 height now running along z; two of
        // them cover the top.
        var lid = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f);
        fragments.Add(new FragmentRecipe(plank, new Vector3(s, s * 0.48f, 0.08f), new Vector3(0f, s - 0.04f, -s * 0.25f), lid));
        fragments.Add(new FragmentRecipe(plank, new Vector3(s, s * 0.48f, 0.08f), new Vector3(0f, s - 0.04f, s * 0.25f), lid));
        // The zone is wider than the frame (1.1 against 1.02). The mass is per piece, so ten
        // pieces weigh 4 together.
        return new BreakableRecipe(PropNames.Crate, new Vector3(1.1f, 1f, 1.1f), model.ToMesh("Crate"), fragments, 0.4f);
    });

    private static readonly Lazy<BreakableRecipe> BarrelRecipe = new(() =>
    {
        const float r = 0.42f;
        const float height = 1.05f;
        const int staves = 8;
        var model = new FigureMesh()
            .Cylinder(new Vector3(0f, height * 0.5f, 0f), r, height, PropPalette.BarrelRed)
            .Cylinder(new Vector3(0f, height + 0.005f, 0f), r * 0.86f, 0.02f, PropPalette.BarrelTop);
        foreach (var y in (ReadOnlySpan<float>)[0.18f, height - 0.18f])
        {
            model.Cylinder(new Vector3(0f, y, 0f), r + 0.025f, 0.07f, PropPalette.Iron);
        }

        // Dark seams between the staves.
        for (var i = 0; i < staves; i++)
        {
            var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.Tau / staves);
            // Seams reach out to 0.435, proud of the body's 0.42 but under the hoops' 0.445, so
            // the hoops cross over them.
            model.Box(Vector3.Transform(new Vector3(0f, height * 0.5f, r + 0.005f), yaw), new Vector3(0.025f, height * 0.96f, 0.02f), PropPalette.BarrelTop, yaw);
        }

        // The side of a regular polygon drawn around radius r is 2r·tan(π/n): 0.348 for eight
        // staves, widened by 5% to about 0.365 so neighbours overlap instead of leaving gaps.
        var width = 2f * r * MathF.Tan(MathF.PI / staves) * 1.05f;
        var staveSize = new Vector3(width, height, 0.07f);
        // The iron strips sit at ±0.345 from the centre, which is 0.18 and 0.87 once the stave
        // stands, level with the intact hoops.
        var stave = new FigureMesh().Box(Vector3.Zero, staveSize, PropPalette.BarrelRed)
            .Box(new Vector3(0f, (height * 0.5f) - 0.18f, 0.04f), new Vector3(width, 0.07f, 0.02f), PropPalette.Iron)
            .Box(new Vector3(0f, (-height * 0.5f) + 0.18f, 0.04f), new Vector3(width, 0.07f, 0.02f), PropPalette.Iron)
            .ToMesh("Barrel Stave");
        var fragments = new List<FragmentRecipe>();
        for (var i = 0; i < staves; i++)
        {
            var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.Tau / staves);
            fragments.Add(new FragmentRecipe(stave, staveSize, Vector3.Transform(new Vector3(0f, height * 0.5f, r - 0.035f), yaw), yaw));
        }

        // The collider is a box, so the round lid gets a square 0.672 wide, slightly less than its
        // 0.722 diameter.
        var lidSize = new Vector3(r * 1.6f, 0.05f, r * 1.6f);
        var lid = new FigureMesh().Cylinder(Vector3.Zero, r * 0.86f, 0.05f, PropPalette.BarrelTop).ToMesh("Barrel Lid");
        fragments.Add(new FragmentRecipe(lid, lidSize, new Vector3(0f, height - 0.03f, 0f), Quaternion.Identity));
        return new BreakableRecipe(PropNames.Barrel, new Vector3(1f, 1.1f, 1f), model.ToMesh("Barrel"), fragments, 0.4f);
    });
}
