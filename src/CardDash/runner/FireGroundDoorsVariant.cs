using Engine;

namespace CardDash;

/// <summary>
/// The fire doors without doors: when the fire variation is on, the door models go, the plain doors'
/// loop never starts, and fire burns from the ground in the same rhythm. When it is off the plain
/// burning doors run.
/// </summary>
public sealed class FireGroundDoorsVariant : Component
{
    public GameObject? _leftDoorLeftPart;
    public GameObject? _leftDoorRightPart;
    public GameObject? _rightDoorLeftPart;
    public GameObject? _rightDoorRightPart;
    public ParticleSystem? _leftParticles;
    public ParticleSystem? _rightParticles;
    /// <summary>Seconds each half burns; both rest for a quarter of it in between.</summary>
    public float _doorSwitchInterval = 2f;
    public BoxCollider? _collider;

    public override void OnCreate()
    {
        if (GameManager.instance is not { obstacle_variation_fire_enabled: true }) return;
        var doors = GetComponent<FireDoors>();
        if (doors is not null) doors.Enabled = false;
        _leftDoorLeftPart?.SetActive(false);
        _leftDoorRightPart?.SetActive(false);
        _rightDoorLeftPart?.SetActive(false);
        _rightDoorRightPart?.SetActive(false);
        _collider ??= GetComponent<BoxCollider>();
        if (_collider is null) return;
        StartRoutine(FireDoorCycle.Run(_collider, _doorSwitchInterval, null, _leftParticles, null, _rightParticles));
    }
}
