using System.Numerics;

namespace Vantrel;

/// <summary>
/// The burning tyre that rolls and bounces inside its area, turning as it goes, a trail of
/// fire behind it. Positions are in the area's own units: from its centre, x to the right and
/// y up; the tyre's transform is kept on the canvas for drawing and its button.
/// </summary>
public sealed class BurningWheel : SceneObject
{
    /// <summary>Over the board and the track, under every panel.</summary>
    public const int ButtonOrder = 40;

    private readonly float _moveSpeed;
    private readonly float _rotationSpeed;
    private readonly float _animatedFireObjectRotationLerpSpeed;
    private readonly float _halfSize;
    private readonly Vector2 _areaCentre;
    private BurningWheelHorizDirection _hDir = BurningWheelHorizDirection.Right;
    private BurningWheelVerticalDirection _vDir = BurningWheelVerticalDirection.Up;
    private float _maxX;
    private float _minY;
    private float _maxY;
    private bool _isMoving;
    private bool _mustGoOutFromLeft;
    private Vector2 _position;

    public BurningWheel(TyresSettings settings)
        : base(nameof(BurningWheel))
    {
        _moveSpeed = settings.wheelMoveSpeed;
        _rotationSpeed = settings.wheelRotationSpeed;
        _animatedFireObjectRotationLerpSpeed = settings.wheelFireRotationLerpSpeed;
        _halfSize = settings.wheelSize * 0.5f;
        _areaCentre = settings.wheelAreaCentre;
        Button = new MyNewButton(new Vector2(settings.wheelSize, settings.wheelSize), name: "BurningWheel.Button");
        Button.Collider.Order = ButtonOrder;
        Button.Transform.SetParent(Transform);
        SetPosition(Vector2.Zero);
    }

    /// <summary>The tap area over the tyre.</summary>
    public MyNewButton Button { get; }

    public BurningWheelHorizDirection HDir
    {
        get => _hDir;
        set => _hDir = value;
    }

    public BurningWheelVerticalDirection VDir
    {
        get => _vDir;
        set => _vDir = value;
    }

    /// <summary>Set once the tyre is to leave: it no longer bounces off the left edge.</summary>
    public bool MustGoOutFromLeft
    {
        get => _mustGoOutFromLeft;
        set => _mustGoOutFromLeft = value;
    }

    public bool IsMoving => _isMoving;

    /// <summary>Where it is in its area's units (y up).</summary>
    public Vector2 Position => _position;

    public float Width => _halfSize * 2f;

    /// <summary>The turn of the tyre itself, degrees, and of the fire trailing it.</summary>
    public float SpriteRotation { get; private set; }
    public float FireRotation { get; private set; } = 135f;

    public bool IsVisible => IsActive;

    public void InitMovementBound(float maxX, float minY, float maxY)
    {
        _maxX = maxX;
        _minY = minY;
        _maxY = maxY;
    }

    public void StartMoving() => _isMoving = true;

    public void SetPosition(Vector2 position)
    {
        _position = position;
        Transform.LocalPosition = _areaCentre + new Vector2(position.X, -position.Y);
    }

    public void Show() => SetActive(true);

    public void Hide() => SetActive(false);

    /// <summary>One frame of rolling and bouncing.</summary>
    public void Move()
    {
        var dt = Time.DeltaTime;
        var x = _position.X;
        var y = _position.Y;
        var h = (float)(int)_hDir;
        var nx = x + (dt * _moveSpeed * h);
        if (_hDir == BurningWheelHorizDirection.Right && x + _halfSize >= _maxX)
        {
            _hDir = BurningWheelHorizDirection.Left;
            nx = _maxX - _halfSize;
        }
        else if (_hDir == BurningWheelHorizDirection.Left && !_mustGoOutFromLeft && x - _halfSize <= -_maxX)
        {
            _hDir = BurningWheelHorizDirection.Right;
            nx = _halfSize - _maxX;
        }
        var ny = y + (dt * _moveSpeed * (int)_vDir);
        if (_vDir == BurningWheelVerticalDirection.Up && y + _halfSize >= _maxY)
        {
            _vDir = BurningWheelVerticalDirection.Down;
            ny = _maxY - _halfSize;
        }
        else if (_vDir == BurningWheelVerticalDirection.Down && y - _halfSize <= _minY)
        {
            _vDir = BurningWheelVerticalDirection.Up;
            ny = _minY + _halfSize;
        }
        SetPosition(new Vector2(nx, ny));
        SpriteRotation = Wrap(SpriteRotation - (dt * h * _rotationSpeed));
        UpdateAnimatedFireObjectRotation(TrailAngle());
    }

    /// <summary>Turns the fire a step towards the angle, the short way round.</summary>
    public void UpdateAnimatedFireObjectRotation(float angle)
    {
        var t = Math.Clamp(_animatedFireObjectRotationLerpSpeed * Time.DeltaTime, 0f, 1f);
        var delta = Wrap(angle - FireRotation + 180f) - 180f;
        FireRotation = Wrap(FireRotation + (delta * t));
    }

    protected internal override void OnCreate()
    {
        if (Button.Host is null)
            Host!.Add(Button);
    }

    protected internal override void OnFrame()
    {
        if (_isMoving)
            Move();
    }

    // The fire streams away from the way it rolls.
    private float TrailAngle() => (_hDir, _vDir) switch
    {
        (BurningWheelHorizDirection.Right, BurningWheelVerticalDirection.Up) => 135f,
        (BurningWheelHorizDirection.Right, _) => 45f,
        (_, BurningWheelVerticalDirection.Up) => 225f,
        _ => 315f,
    };

    private static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        return d < 0f ? d + 360f : d;
    }
}
