/*
 * Fills the hospital's floors with posed dolls, some of them walking, as load for the benches.
 * Spawn creates one pose controller for all the dolls, derives each doll's floor and place from
 * its index, builds the rig, dresses it and then starts an animation. The rig must exist before
 * Dress, which looks up its bones by path. For a walking doll, Walker moves the root while the
 * animator plays the walk.
 */
using L = HospitalLayout;

namespace Bench;

/// <summary>
/// Stand-in dolls for the benches until the real characters replace them: each is the doll rig
/// dressed in four spheres and five capsules from the model kit, posed by the humanoid states;
/// some walk to and fro along their floor's hall.
/// </summary>
static class StandInPopulation
{
    /// <summary>
    /// The rig, the controller and the sizes and offsets in Dress all use this one value, so the
    /// doll keeps its proportions when it changes.
    /// </summary>
    const float Height = 5f;

    static readonly Color[] Clothes = [Color.Hex(0xFF8FB1), Color.Hex(0x7ED957), Color.Hex(0x8FC9F5), Color.Hex(0xF7C948), Color.Hex(0xC7A8F0)];
    static readonly Color Skin = Color.Hex(0xFFD9C2);
    static readonly Color Eye = Color.Hex(0x3A2E5C);
    static readonly string[] Poses = ["Idle", "Sit_Base", "ReadBook", "CallPhone", "DrinkWater", "Hand_Up", "Lying"];

    sealed class Walker : MonoBehaviour
    {
        public float from, to, speed = 3f;
        /// <summary>
        /// Spawn turns walkers to face +X to match this first direction; Update sets the rotation
        /// only when a walker turns round.
        /// </summary>
        float _dir = 1f;

        protected internal override void Update()
        {
            var p = transform.localPosition;
            p.X += _dir * speed * Time.deltaTime;
            if (p.X > to || p.X < from)
            {
                _dir = -_dir;
                // Without the clamp, a shorter next step could leave the doll still out of range,
                // and it would reverse again and stick at the edge.
                p.X = Math.Clamp(p.X, from, to);
                transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _dir > 0 ? MathF.PI / 2 : -MathF.PI / 2);
            }
            transform.localPosition = p;
        }
    }

    /// <summary>Spreads <paramref name="dolls"/> over the floors' halls; <paramref name="walkers"/> of them walk.</summary>
    public static void Spawn(int dolls, int walkers)
    {
        if (dolls <= 0) return;
        var controller = PoseLibrary.CreateHumanoid(Height);
        // Rounds up so the fullest floor has room. With 4 floors, 10 dolls give 13 / 4 = 3 places,
        // at 1/6, 1/2 and 5/6 of the span.
        int perFloor = (dolls + L.FloorCount - 1) / L.FloorCount;
        float span = L.Width - 40f;
        for (int i = 0; i < dolls; i++)
        {
            // Deals the dolls out floor by floor, so floor counts differ by at most one.
            int floor = i % L.FloorCount, slot = i / L.FloorCount;
            float x = L.Left + 20f + span * (slot + 0.5f) / perFloor;
            var root = new GameObject($"Stand-in doll {i}");
            root.transform.position = new Vector3(x, L.FloorY(floor), 3f + (i % 3) * 2f);
            HumanoidParts.CreateRig(root.transform, Height);
            Dress(root.transform, Clothes[i % Clothes.Length]);
            var animator = root.AddComponent<Animator>();
            animator.runtimeAnimatorController = controller;
            // The first dolls walk; a walkers value above dolls just makes all of them walk. Their
            // 12-unit path takes 4 seconds each way at speed 3.
            if (i < walkers)
            {
                var w = root.AddComponent<Walker>();
                w.from = x - 6f;
                w.to = x + 6f;
                root.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
                animator.Play("Walk");
            }
            else animator.Play(Poses[i % Poses.Length]);
        }
    }

    static void Dress(Transform root, Color clothes)
    {
        const float H = Height;
        Part(HumanoidParts.Body, PrimitiveType.Capsule, new Vector3(0, 0.17f * H, 0), new Vector3(0.26f * H, 0.38f * H, 0.2f * H), clothes);
        Part(HumanoidParts.Head, PrimitiveType.Sphere, new Vector3(0, 0.12f * H, 0), new Vector3(0.3f * H), Skin);
        Part(HumanoidParts.Head, PrimitiveType.Sphere, new Vector3(-0.05f * H, 0.14f * H, -0.14f * H), new Vector3(0.045f * H), Eye);
        Part(HumanoidParts.Head, PrimitiveType.Sphere, new Vector3(0.05f * H, 0.14f * H, -0.14f * H), new Vector3(0.045f * H), Eye);
        Part(HumanoidParts.Head, PrimitiveType.Sphere, new Vector3(0, 0.09f * H, -0.15f * H), new Vector3(0.05f * H), Color.Hex(0xFFB199));
        Part(HumanoidParts.ArmL, PrimitiveType.Capsule, new Vector3(0, -0.13f * H, 0), new Vector3(0.08f * H, 0.28f * H, 0.08f * H), Skin);
        Part(HumanoidParts.ArmR, PrimitiveType.Capsule, new Vector3(0, -0.13f * H, 0), new Vector3(0.08f * H, 0.28f * H, 0.08f * H), Skin);
        Part(HumanoidParts.LegL, PrimitiveType.Capsule, new Vector3(0, -0.22f * H, 0), new Vector3(0.1f * H, 0.46f * H, 0.1f * H), clothes);
        Part(HumanoidParts.LegR, PrimitiveType.Capsule, new Vector3(0, -0.22f * H, 0), new Vector3(0.1f * H, 0.46f * H, 0.1f * H), clothes);

        void Part(string path, PrimitiveType shape, Vector3 at, Vector3 size, Color color)
            => ModelKit.Part(root.Find(path), shape, at, size, color);
    }
}
