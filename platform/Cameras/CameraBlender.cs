namespace Pulpway.Platform;

/// <summary>
/// Which camera is live and, after a change, the blend from the one before. A blend that is
/// interrupted continues from where the view stood at that moment.
/// </summary>
internal sealed class CameraBlender
{
    private VirtualCameraBase? _from;
    private CameraState _fromSnapshot;
    private CameraBlendDefinition _blend;
    private float _elapsed;

    public VirtualCameraBase? Live { get; private set; }

    public bool IsBlending { get; private set; }

    /// <summary>The last state <see cref="Evaluate"/> gave.</summary>
    public CameraState Output { get; private set; }

    public bool HasOutput { get; private set; }

    /// <summary>Makes <paramref name="next"/> live, blending from what was shown unless the blend is a cut or nothing was shown yet.</summary>
    public void SwitchTo(VirtualCameraBase? next, CameraBlendDefinition blend)
    {
        if (ReferenceEquals(next, Live)) return;
        bool canBlend = HasOutput && next is not null && !blend.IsCut;
        if (!canBlend)
        {
            IsBlending = false;
            _from = null;
        }
        else if (IsBlending || !EngineObject.IsAlive(Live))
        {
            _from = null;
            _fromSnapshot = Output;
        }
        else
        {
            _from = Live;
            _fromSnapshot = Live!.State;
        }
        if (canBlend)
        {
            IsBlending = true;
            _blend = blend;
            _elapsed = 0f;
        }
        Live = next;
    }

    /// <summary>Updates the live camera (and the outgoing one during a blend) and gives the blended view.</summary>
    public CameraState Evaluate(float deltaTime)
    {
        var to = Live!.UpdateState(deltaTime);
        var result = to;
        if (IsBlending)
        {
            _elapsed += deltaTime;
            var from = _fromSnapshot;
            if (_from is not null && EngineObject.IsAlive(_from) && _from.IsActiveAndEnabled) from = _fromSnapshot = _from.UpdateState(deltaTime);
            float progress = _elapsed / _blend.Time;
            if (progress >= 1f)
            {
                IsBlending = false;
                _from = null;
            }
            else
            {
                result = CameraState.Lerp(from, to, _blend.Weight(progress));
            }
        }
        Output = result;
        HasOutput = true;
        return result;
    }
}
