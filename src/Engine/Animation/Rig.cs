using System.Numerics;

namespace Tolvane.Engine.Animation;

/// <summary>
/// The bones an animator drives: transforms found by name under its object (the object itself included, depth
/// first, first match wins), with the local pose each had when bound — clips animate relative to that rest pose.
/// A bone that is not found stays unbound and is skipped.
/// </summary>
public sealed class Rig
{
    private readonly string[] names;
    private readonly Transform?[] bones;
    private readonly Vector3[] restPositions;
    private readonly Quaternion[] restRotations;

    private Rig(string[] names, Transform?[] bones)
    {
        this.names = names;
        this.bones = bones;
        restPositions = new Vector3[bones.Length];
        restRotations = new Quaternion[bones.Length];
        for (var i = 0; i < bones.Length; i++)
        {
            restPositions[i] = bones[i]?.LocalPosition ?? Vector3.Zero;
            restRotations[i] = bones[i]?.LocalRotation ?? Quaternion.Identity;
        }
    }

    public int Count => bones.Length;

    public string BoneName(int index) => names[index];

    public Transform? Bone(int index) => bones[index];

    public Vector3 RestPosition(int index) => restPositions[index];

    public Quaternion RestRotation(int index) => restRotations[index];

    /// <summary>The bound bone of that name, or null.</summary>
    public Transform? this[string name]
    {
        get
        {
            var i = Array.IndexOf(names, name);
            return i < 0 ? null : bones[i];
        }
    }

    /// <summary>Names that found no transform.</summary>
    public IEnumerable<string> Missing => names.Where((_, i) => bones[i] is null);

    public static Rig Bind(Transform root, IReadOnlyList<string> boneNames)
    {
        var names = boneNames.ToArray();
        var bones = new Transform?[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            bones[i] = root.GameObject.Name == names[i] ? root : root.FindDeep(names[i]);
        }

        return new Rig(names, bones);
    }

    /// <summary>Writes a pose relative to the rest pose; unchanged values are left alone so transforms keep their versions.</summary>
    internal void Apply(PoseBuffer pose)
    {
        for (var i = 0; i < bones.Length; i++)
        {
            var bone = bones[i];
            if (bone is null || bone.IsDestroyed)
            {
                continue;
            }

            var rotation = restRotations[i] * pose.Rotations[i];
            if (bone.LocalRotation != rotation)
            {
                bone.LocalRotation = rotation;
            }

            var position = restPositions[i] + pose.Offsets[i];
            if (bone.LocalPosition != position)
            {
                bone.LocalPosition = position;
            }
        }
    }
}
