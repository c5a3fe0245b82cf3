using System.Globalization;

namespace Vantrel;

/// <summary>
/// One wheel: eight segments on a disc that turns, slows down and stops with the drawn segment
/// under the pointer, which flicks and ticks at every segment boundary.
/// </summary>
public sealed class SpinWheelManager : SceneObject
{
    public const string MinItemsError = "Minimum Items Count Is 3.";
    public const string MinSpinsError = "Minimum Spin Count Is 3.";
    public const string SpeedError = "Negative speed or 0 value will not work.";
    public const string NoWeightError = "The wheel's weights add up to nothing; it cannot spin.";
    public const string WonLog = "You have won, item : ";

    /// <summary>The pointer's largest flick, degrees.</summary>
    public const float HandleFlick = 45f;

    public delegate void Deleg_WheelSpinFinish(SpinItem item, int index);

    private int _happyParticlePlays;

    public SpinWheelManager(IReadOnlyList<SpinItemSettings> segments, string? name = null)
        : base(name ?? nameof(SpinWheelManager))
    {
        foreach (var s in segments)
        {
            items.Add(new SpinItem { text = s.text, icon = s.icon, chance = s.chance, color = ColorRgba.FromHex(s.color) });
            itemsUITexts.Add(new Label(s.text));
        }
        itemDegree = items.Count > 0 ? 360f / items.Count : 0f;
    }

    /// <summary>A segment: its text, picture, weight in the draw and colour.</summary>
    public sealed class SpinItem
    {
        public string text = "";
        public string icon = "";
        public int chance;
        public ColorRgba color = ColorRgba.White;
    }

    public event Deleg_WheelSpinFinish? Event_WheelSpinFinish;

    public List<SpinItem> items { get; } = new();
    public List<Label> itemsUITexts { get; } = new();
    public IReadOnlyList<Label> ItemsUITexts => itemsUITexts;

    public required AudioManager audioManager { get; init; }
    public float spinSpeed { get; init; } = 400f;
    public float minSpinSpeed { get; init; } = 40f;
    public int spinRounds { get; init; } = 7;
    public bool reverseHandleRotation { get; init; }

    public bool isSpinning { get; private set; }
    public bool isSpinningFianl { get; private set; }
    public float itemDegree { get; private set; }
    public int mSpinCount { get; private set; }

    /// <summary>The disc's angle, degrees, counting down from 0.</summary>
    public float rotationSpin { get; private set; }
    public bool tickSFXPlayed { get; private set; }
    public float finalRotation { get; private set; }
    public float mFinalSpinSpeed { get; private set; }
    public int selectedItem { get; private set; }

    /// <summary>The angle the disc is drawn at.</summary>
    public float WheelAngle { get; private set; }

    /// <summary>The pointer's angle.</summary>
    public float HandleAngle { get; private set; }

    /// <summary>How often the stop's particle burst has played; the renderer bursts when it grows.</summary>
    public int HappyParticlePlays => _happyParticlePlays;

    public bool IsWheelSpinning() => isSpinning || isSpinningFianl;

    /// <summary>
    /// The weighted draw: r in [0, 1000), each segment taking its share of 1000 by weight; the
    /// first segment whose running share passes r wins. -1, with a log line, when nothing can win.
    /// </summary>
    public int DrawWinner()
    {
        var total = 0;
        for (var i = 0; i < items.Count; i++)
            total += items[i].chance;
        if (total <= 0)
        {
            Services.Log.Error(NoWeightError);
            return -1;
        }
        var r = Services.Random.Range(0, 1000);
        var unit = 1000f / total;
        var sum = 0f;
        var lastPositive = -1;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].chance <= 0)
                continue;
            lastPositive = i;
            sum += unit * items[i].chance;
            if (sum > r)
                return i;
        }
        // Float rounding can leave the sum a hair under 1000: the last segment that can win takes it.
        return lastPositive;
    }

    /// <summary>Why a spin cannot start, or null when it can.</summary>
    public string? RefusalReason()
    {
        if (items.Count <= 2)
            return MinItemsError;
        if (spinRounds <= 2)
            return MinSpinsError;
        if (spinSpeed <= 0f || minSpinSpeed <= 0f)
            return SpeedError;
        return null;
    }

    /// <summary>Draws the winner and starts turning; false, with a log line, when it cannot.</summary>
    public bool Spin() => Spin(-1);

    /// <summary>Starts turning towards a segment drawn before (or draws one when it is -1).</summary>
    public bool Spin(int drawnItem)
    {
        var refusal = RefusalReason();
        if (refusal is not null)
        {
            Services.Log.Error(refusal);
            return false;
        }
        var winner = drawnItem >= 0 && drawnItem < items.Count ? drawnItem : DrawWinner();
        if (winner < 0)
            return false;
        WheelAngle = 0f;
        HandleAngle = 0f;
        mSpinCount = 0;
        rotationSpin = 0f;
        selectedItem = winner;
        isSpinning = true;
        isSpinningFianl = false;
        tickSFXPlayed = false;
        finalRotation = -(selectedItem + 0.5f) * itemDegree;
        return true;
    }

    /// <summary>Spins only while idle.</summary>
    public bool TrySpin() => !IsWheelSpinning() && Spin();

    public void OnSpinButtonClick() => TrySpin();

    /// <summary>The stop: the log line, the burst and the finish event.</summary>
    public void OnFinishedSpin()
    {
        var item = items[selectedItem];
        var index = selectedItem.ToString(CultureInfo.InvariantCulture);
        Services.Log.Info(item.text.Length > 0 ? WonLog + index + " ( " + item.text + " )" : WonLog + index);
        _happyParticlePlays++;
        Event_WheelSpinFinish?.Invoke(item, selectedItem);
    }

    /// <summary>The pointer flicks up to 45 degrees and back at every segment boundary, with one tick.</summary>
    public void AdjustHandleRotation()
    {
        var p = -(rotationSpin % -itemDegree);
        var q = itemDegree / 4f;
        if (p > itemDegree / 2f)
        {
            p = itemDegree / 2f;
            tickSFXPlayed = false;
        }
        var s = reverseHandleRotation ? -1f : 1f;
        if (p > q)
        {
            HandleAngle = s * (HandleFlick - ((p - q) / q * HandleFlick));
            return;
        }
        HandleAngle = s * (p / q * HandleFlick);
        if (!tickSFXPlayed)
        {
            audioManager.Play(audioManager.audioClip_WheelOfFortuneTick, AudioType.SFX);
            tickSFXPlayed = true;
        }
    }

    protected internal override void OnFirstFrame() => itemDegree = items.Count > 0 ? 360f / items.Count : 0f;

    protected internal override void OnFrame()
    {
        if (isSpinningFianl)
        {
            SlowDown(Time.DeltaTime);
            return;
        }
        if (!isSpinning)
            return;
        rotationSpin -= spinSpeed * Time.DeltaTime;
        if (rotationSpin <= -360f)
        {
            rotationSpin += 360f;
            mSpinCount++;
        }
        if (mSpinCount >= spinRounds - 2)
        {
            isSpinning = false;
            isSpinningFianl = true;
            rotationSpin = 0f;
            mFinalSpinSpeed = spinSpeed;
        }
        WheelAngle = rotationSpin;
        AdjustHandleRotation();
    }

    // The speed falls linearly with the distance covered, from spinSpeed to minSpinSpeed over two
    // turns plus the stop angle.
    private void SlowDown(float dt)
    {
        var d = ((mSpinCount - spinRounds) * 360f) + 720f - rotationSpin;
        mFinalSpinSpeed = minSpinSpeed + ((spinSpeed - minSpinSpeed) * (1f - (d / (720f - finalRotation))));
        if (mFinalSpinSpeed < minSpinSpeed)
            mFinalSpinSpeed = minSpinSpeed;
        rotationSpin -= dt * mFinalSpinSpeed;
        if (mSpinCount < spinRounds)
        {
            if (rotationSpin <= -360f)
            {
                rotationSpin += 360f;
                mSpinCount++;
            }
        }
        else if (rotationSpin <= finalRotation)
        {
            // Exactly on the middle of the winning segment, whatever the last frame's step was.
            rotationSpin = finalRotation;
            isSpinningFianl = false;
            WheelAngle = rotationSpin;
            AdjustHandleRotation();
            OnFinishedSpin();
            return;
        }
        WheelAngle = rotationSpin;
        AdjustHandleRotation();
    }
}
