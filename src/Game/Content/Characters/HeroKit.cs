namespace Tolvane.Content;

/// <summary>
/// The component types a hero template is made of where the hero versions may differ from the shared bases
/// (controller, mover, turning, hit points) plus any extra components heroes carry. The squad's hero-control code
/// installs its own (<see cref="HeroTemplates.UseKit"/>); until then heroes use the shared bases.
/// </summary>
public sealed record HeroKit(Type Controller, Type Move, Type Rotate, Type DamageHandler, IReadOnlyList<Type> Extras)
{
    public static HeroKit Base { get; } = new(typeof(CharacterController), typeof(CharacterMove), typeof(Rotate), typeof(DamageHandler), []);

    /// <summary>Checks that each type derives from its base; a mismatch is a content error.</summary>
    public HeroKit Validated()
    {
        Check(Controller, typeof(CharacterController));
        Check(Move, typeof(CharacterMove));
        Check(Rotate, typeof(Rotate));
        Check(DamageHandler, typeof(DamageHandler));
        return this;
    }

    private static void Check(Type type, Type required)
    {
        if (!required.IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"Hero kit: {type.Name} is not a concrete {required.Name}.");
        }
    }
}
