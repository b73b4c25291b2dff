namespace Tolvane.Content;

/// <summary>
/// The component types a hero template is made of where the hero versions differ from the shared bases
/// (controller, mover, turning, hit points) plus the extra components heroes carry. Heroes are made of the
/// hero-control set (<see cref="Player"/>) unless another kit is installed (<see cref="HeroTemplates.UseKit"/>).
/// </summary>
public sealed record HeroKit(Type Controller, Type Move, Type Rotate, Type DamageHandler, IReadOnlyList<Type> Extras)
{
    public static HeroKit Player { get; } = new(typeof(PlayerController), typeof(PlayerMove), typeof(PlayerRotate), typeof(PlayerDamageHandler), [typeof(PlayerInput)]);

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
