using Tarravale.Game.Art;
using Tarravale.Game.Content;

namespace Tarravale.Game.World;

/// <summary>
/// The walk cycle of one side: while its "isMoving" flag is on, arms and legs swing about their joints through
/// the art kit's four walk poses and the body bobs; when it is off the figure stands still.
/// </summary>
public sealed class CharacterSideAnimator : Behaviour
{
    public const string IS_MOVING = "isMoving";
    /// <summary>Walk poses per second.</summary>
    public const float FRAMES_PER_SECOND = 8f;

    private readonly Dictionary<string, bool> m_bools = new(StringComparer.Ordinal);
    private float m_clock;
    private int m_frame = -1;

    public ECharaterSides side;
    public CharacterFigureRenderer? figure;
    /// <summary>The figure's size relative to a grown-up (children are smaller about the feet).</summary>
    public float figureScale = 1f;

    public void SetBool(string p_name, bool p_value) => m_bools[p_name] = p_value;

    public bool GetBool(string p_name) => m_bools.TryGetValue(p_name, out bool v) && v;

    /// <summary>The walk pose shown: 0 standing, 1 to 4 the walk cycle.</summary>
    public int frame => Math.Max(0, m_frame);

    protected override void Update()
    {
        if (GetBool(IS_MOVING))
        {
            m_clock += Time.deltaTime;
            ApplyPose(1 + (int)(m_clock * FRAMES_PER_SECOND) % 4);
        }
        else
        {
            m_clock = 0;
            ApplyPose(0);
        }
    }

    private void ApplyPose(int p_frame)
    {
        if (p_frame == m_frame || figure is null) return;
        m_frame = p_frame;
        var figureSide = (FigureSide)(int)side;
        Pose pose = CharacterArt.FramePose(figureSide, p_frame);
        // Canvas angles turn clockwise on screen; the right side is the left side mirrored.
        float sign = side == ECharaterSides.Right ? 1f : -1f;
        float ppu = CharacterRig.PixelsPerUnit;
        foreach (CharacterPartView part in figure.parts)
        {
            var bodyPart = (BodyPart)(int)part.type;
            float angle = 0, lift = 0;
            BodyPart jointOf = bodyPart;
            switch (part.type)
            {
                case ECharacterParts.ArmL: angle = pose.armL; break;
                case ECharacterParts.ArmR: angle = pose.armR; break;
                case ECharacterParts.UpperLegL: angle = pose.legL; lift = pose.liftL * 0.5f; break;
                case ECharacterParts.UpperLegR: angle = pose.legR; lift = pose.liftR * 0.5f; break;
                case ECharacterParts.LowerLegL: angle = pose.legL; lift = pose.liftL; jointOf = BodyPart.UpperLegL; break;
                case ECharacterParts.LowerLegR: angle = pose.legR; lift = pose.liftR; jointOf = BodyPart.UpperLegR; break;
                default: lift = pose.bob; break;
            }
            bool profile = side is ECharaterSides.Left or ECharaterSides.Right;
            // Legs swing only in profile; seen from the front they lift.
            if (!profile && part.type is ECharacterParts.UpperLegL or ECharacterParts.UpperLegR or ECharacterParts.LowerLegL or ECharacterParts.LowerLegR)
                angle = 0;
            part.angle = angle * sign;
            part.pivotOffset = CharacterRig.Joint(figureSide, jointOf) * figureScale;
            part.shift = new Vector2(0, lift / ppu * figureScale);
        }
    }
}
