using Tolvane.Engine;

namespace Tolvane;

/// <summary>Removes a bullet that never touched a character after <see cref="lifetime"/> seconds of game time.</summary>
public class BulletLifetime : Behaviour
{
    public float lifetime = 3f;

    [NonSerialized] private float age;

    protected override void OnEnable() => age = 0f;

    protected override void Update()
    {
        age += Time.DeltaTime;
        if (age >= lifetime)
        {
            Destroy(GameObject);
        }
    }
}
