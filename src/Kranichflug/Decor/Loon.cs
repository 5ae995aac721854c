using Kranichflug.Platform.Physics;

namespace Kranichflug.Decor;

/// <summary>
/// A balloon rig with a hanging coin: when the balloon is shot away its hold lets go and the rig
/// goes at once; when the coin is taken its joints let go and the rig goes three seconds later.
/// </summary>
public sealed class Loon : Behaviour
{
    private const int BalloonJoint = 0;
    private const int CoinJointHolder = 3;
    private const float CoinReleaseRemoval = 3f;

    public GameObject? loonCheck;
    public GameObject? muenzCheck;
    public HingeJoint[] deactivateHingeJoint = Array.Empty<HingeJoint>();
    public HingeJoint[] deactivateHingeJoint2 = Array.Empty<HingeJoint>();
    public bool isMuenzCheck = true;
    public bool isLoonCheck = true;

    protected override void Frame()
    {
        if (isLoonCheck && !IsInScene(loonCheck))
        {
            DisableJoint(BalloonJoint);
            isLoonCheck = false;
            Destroy(GameObject);
            return;
        }
        if (isMuenzCheck && !IsInScene(muenzCheck)) ReleaseCoin();
    }

    private void ReleaseCoin()
    {
        isMuenzCheck = false;
        var holder = CoinJointHolder < deactivateHingeJoint.Length ? deactivateHingeJoint[CoinJointHolder] : null;
        if (holder.Exists())
        {
            var joints = new List<HingeJoint>();
            holder.GameObject.GetComponents(joints);
            deactivateHingeJoint2 = joints.ToArray();
            foreach (var joint in deactivateHingeJoint2) joint.Enabled = false;
        }
        Destroy(GameObject, CoinReleaseRemoval);
    }

    private void DisableJoint(int index)
    {
        if (index < deactivateHingeJoint.Length && deactivateHingeJoint[index].Exists()) deactivateHingeJoint[index].Enabled = false;
    }

    private static bool IsInScene(GameObject? target) => target.Exists() && target.ActiveInHierarchy;
}
