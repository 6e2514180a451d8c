using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Services;

namespace Tidewake.Platform.UI.Animation;

/// <summary>
/// Plays layout animations that are data: states with clips, and transitions between them on bool, int
/// and trigger parameters. Each frame the current state's clock runs on by the frame's game time times
/// <see cref="Speed"/> and the state's own speed (so it stands still while the game is frozen), then the
/// first transition whose conditions hold is taken (the triggers it tested are used up) and the state
/// entered starts at its clip's beginning, then the clip is applied. Each time the animator is enabled it
/// starts over: parameters at their defaults, in <see cref="DefaultState"/>. Disabled, it leaves what it
/// animated as it was.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>Playback speed of every state; 0 holds the animation where it is.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The parameters transitions test, with their starting values.</summary>
    public AnimatorParameter[] Parameters { get; set; } = Array.Empty<AnimatorParameter>();

    /// <summary>The states it can be in.</summary>
    public AnimatorState[] States { get; set; } = Array.Empty<AnimatorState>();

    /// <summary>Tried in order; the first that may be taken is.</summary>
    public AnimatorTransition[] Transitions { get; set; } = Array.Empty<AnimatorTransition>();

    /// <summary>The clips its states play, by name.</summary>
    public AnimationClip[] Clips { get; set; } = Array.Empty<AnimationClip>();

    /// <summary>The state it starts in; empty for the first of <see cref="States"/>.</summary>
    public string DefaultState { get; set; } = string.Empty;

    readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    int[] _values = Array.Empty<int>();
    int[] _stateClip = Array.Empty<int>();
    int[] _transitionFrom = Array.Empty<int>();
    int[] _transitionTo = Array.Empty<int>();
    Transform?[][] _trackTargets = Array.Empty<Transform?[]>();
    bool _built;
    int _state = -1;
    float _time;

    /// <summary>The name of the state playing, or null when there is none.</summary>
    public string? CurrentState => _state >= 0 ? States[_state].Name : null;

    /// <summary>Seconds the current state has played, after speeds.</summary>
    public float StateTime => _time;

    /// <summary>How much of the current clip has played, in clip lengths; 1 once through.</summary>
    public float NormalizedTime => NormalizedTimeOf(_state);

    /// <summary>Sets a bool parameter; transitions see it from this frame's animator update on.</summary>
    public void SetBool(string name, bool value) => SetValue(name, AnimatorParameterKind.Bool, value ? 1 : 0);

    /// <summary>Sets an int parameter.</summary>
    public void SetInteger(string name, int value) => SetValue(name, AnimatorParameterKind.Int, value);

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken.</summary>
    public void SetTrigger(string name) => SetValue(name, AnimatorParameterKind.Trigger, 1);

    /// <summary>Clears a trigger that no transition has used up yet.</summary>
    public void ResetTrigger(string name) => SetValue(name, AnimatorParameterKind.Trigger, 0);

    /// <summary>A bool parameter's value; false (and a log line) for a parameter it does not have.</summary>
    public bool GetBool(string name) => GetValue(name, AnimatorParameterKind.Bool) != 0;

    /// <summary>An int parameter's value; 0 (and a log line) for a parameter it does not have.</summary>
    public int GetInteger(string name) => GetValue(name, AnimatorParameterKind.Int);

    /// <summary>Whether a trigger is set and not yet used up.</summary>
    public bool IsTriggerSet(string name) => GetValue(name, AnimatorParameterKind.Trigger) != 0;

    /// <summary>Enters a state by name at its clip's beginning, whatever the transitions say; false when there is none of that name.</summary>
    public bool Play(string state)
    {
        EnsureBuilt();
        int index = StateIndex(state);
        if (index < 0)
        {
            Engine.Log.Once($"animator:{GameObject.Name}:state:{state}", LogLevel.Warning, $"{this} has no state '{state}' to play.");
            return false;
        }
        Enter(index);
        Apply();
        return true;
    }

    /// <summary>Starts over: parameters back at their defaults, in <see cref="DefaultState"/> at its clip's beginning.</summary>
    protected override void OnEnabled()
    {
        _built = false;
        EnsureBuilt();
        for (int i = 0; i < Parameters.Length; i++)
        {
            _values[i] = Parameters[i].Kind == AnimatorParameterKind.Trigger ? 0 : Parameters[i].Default;
        }
        _state = -1;
        int start = DefaultState.Length == 0 ? 0 : StateIndex(DefaultState);
        if (start < 0)
        {
            Engine.Log.Warning($"{this} has no state '{DefaultState}' to start in; it starts in the first.");
            start = 0;
        }
        if (States.Length > 0)
        {
            Enter(start);
            Apply();
        }
    }

    /// <summary>Runs the state's clock on, takes the first transition that may be taken, and applies the clip.</summary>
    protected override void OnFrame()
    {
        if (_state < 0)
        {
            return;
        }
        _time += Engine.Time.DeltaTime * Speed * States[_state].Speed;
        int next = FindTransition();
        if (next >= 0)
        {
            Enter(next);
        }
        Apply();
    }

    void Enter(int state)
    {
        _state = state;
        _time = 0f;
    }

    int FindTransition()
    {
        for (int t = 0; t < Transitions.Length; t++)
        {
            int from = _transitionFrom[t];
            int to = _transitionTo[t];
            if (to < 0 || (from >= 0 && from != _state) || (from < 0 && to == _state))
            {
                continue;
            }
            var transition = Transitions[t];
            // With neither a condition nor an exit time a transition would be taken every frame.
            if (transition.Conditions.Length == 0 && !transition.HasExitTime)
            {
                continue;
            }
            if (transition.HasExitTime && NormalizedTimeOf(_state) + 1e-5f < transition.ExitTime)
            {
                continue;
            }
            if (!ConditionsHold(transition))
            {
                continue;
            }
            foreach (var condition in transition.Conditions)
            {
                if (_parameterIndex.TryGetValue(condition.Parameter, out int p) && Parameters[p].Kind == AnimatorParameterKind.Trigger)
                {
                    _values[p] = 0;
                }
            }
            return to;
        }
        return -1;
    }

    bool ConditionsHold(AnimatorTransition transition)
    {
        foreach (var condition in transition.Conditions)
        {
            if (!_parameterIndex.TryGetValue(condition.Parameter, out int p))
            {
                return false;
            }
            int value = _values[p];
            bool holds = condition.Mode switch
            {
                AnimatorConditionMode.If => value != 0,
                AnimatorConditionMode.IfNot => value == 0,
                AnimatorConditionMode.Equals => value == condition.Threshold,
                AnimatorConditionMode.NotEqual => value != condition.Threshold,
                AnimatorConditionMode.Greater => value > condition.Threshold,
                _ => value < condition.Threshold,
            };
            if (!holds)
            {
                return false;
            }
        }
        return true;
    }

    float NormalizedTimeOf(int state)
    {
        if (state < 0 || _stateClip[state] < 0)
        {
            return 1f;
        }
        float length = Clips[_stateClip[state]].Length;
        return length <= 0f ? 1f : _time / length;
    }

    void Apply()
    {
        int clipIndex = _state < 0 ? -1 : _stateClip[_state];
        if (clipIndex < 0)
        {
            return;
        }
        var clip = Clips[clipIndex];
        float length = clip.Length;
        float time = clip.Loop && length > 0f ? Interp.Repeat(_time, length) : Math.Clamp(_time, 0f, length);
        var targets = _trackTargets[clipIndex];
        for (int i = 0; i < clip.Tracks.Length; i++)
        {
            var target = targets[i];
            if (target is not null && target.GameObject.IsAlive && clip.Tracks[i].Keys.Length > 0)
            {
                Sample(clip.Tracks[i], time, target);
            }
        }
    }

    static void Sample(AnimationTrack track, float time, Transform target)
    {
        var keys = track.Keys;
        int after = 0;
        while (after < keys.Length && keys[after].Time <= time)
        {
            after++;
        }
        var earlier = keys[Math.Max(after - 1, 0)];
        var later = keys[Math.Min(after, keys.Length - 1)];
        float span = later.Time - earlier.Time;
        float t = span > 0f ? Math.Clamp((time - earlier.Time) / span, 0f, 1f) : 0f;
        var gameObject = target.GameObject;
        switch (track.Property)
        {
            case AnimatedProperty.Position:
                var position = Vector3.Lerp(earlier.Vector, later.Vector, t);
                var rect = gameObject.GetComponent<UiRect>();
                if (rect is not null)
                {
                    rect.AnchoredPosition = new Vector2(position.X, position.Y);
                }
                else
                {
                    target.LocalPosition = position;
                }
                break;
            case AnimatedProperty.Scale:
                target.LocalScale = Vector3.Lerp(earlier.Vector, later.Vector, t);
                break;
            case AnimatedProperty.Color:
                var color = Color.Lerp(earlier.Color, later.Color, t);
                var image = gameObject.GetComponent<Image>();
                if (image is not null)
                {
                    image.Color = color;
                }
                var text = gameObject.GetComponent<Text>();
                if (text is not null)
                {
                    text.Color = color;
                }
                break;
            case AnimatedProperty.Active:
                if (gameObject.ActiveSelf != earlier.On)
                {
                    gameObject.SetActive(earlier.On);
                }
                break;
        }
    }

    void SetValue(string name, AnimatorParameterKind kind, int value)
    {
        int index = ParameterIndex(name, kind);
        if (index >= 0)
        {
            _values[index] = value;
        }
    }

    int GetValue(string name, AnimatorParameterKind kind)
    {
        int index = ParameterIndex(name, kind);
        return index >= 0 ? _values[index] : 0;
    }

    int ParameterIndex(string name, AnimatorParameterKind kind)
    {
        EnsureBuilt();
        if (!_parameterIndex.TryGetValue(name, out int index))
        {
            Engine.Log.Once($"animator:{GameObject.Name}:parameter:{name}", LogLevel.Warning, $"{this} has no parameter '{name}'.");
            return -1;
        }
        if (Parameters[index].Kind != kind)
        {
            Engine.Log.Once($"animator:{GameObject.Name}:kind:{name}", LogLevel.Warning,
                $"{this}: parameter '{name}' is a {Parameters[index].Kind}, not a {kind}.");
            return -1;
        }
        return index;
    }

    int StateIndex(string name)
    {
        for (int i = 0; i < States.Length; i++)
        {
            if (States[i].Name == name)
            {
                return i;
            }
        }
        return -1;
    }

    // Names become indices, and tracks find their objects, once per enabling rather than every frame.
    void EnsureBuilt()
    {
        if (_built)
        {
            return;
        }
        _built = true;
        _parameterIndex.Clear();
        _values = new int[Parameters.Length];
        for (int i = 0; i < Parameters.Length; i++)
        {
            _parameterIndex.TryAdd(Parameters[i].Name, i);
        }
        _stateClip = new int[States.Length];
        for (int i = 0; i < States.Length; i++)
        {
            _stateClip[i] = ClipIndex(States[i]);
        }
        _transitionFrom = new int[Transitions.Length];
        _transitionTo = new int[Transitions.Length];
        for (int i = 0; i < Transitions.Length; i++)
        {
            var transition = Transitions[i];
            _transitionFrom[i] = transition.From.Length == 0 ? -1 : StateIndex(transition.From);
            _transitionTo[i] = StateIndex(transition.To);
            if (_transitionTo[i] < 0 || (transition.From.Length > 0 && _transitionFrom[i] < 0))
            {
                Engine.Log.Warning($"{this}: the transition from '{transition.From}' to '{transition.To}' names a state it does not have; it is never taken.");
                _transitionTo[i] = -1;
            }
        }
        _trackTargets = new Transform?[Clips.Length][];
        for (int c = 0; c < Clips.Length; c++)
        {
            var clip = Clips[c];
            _trackTargets[c] = new Transform?[clip.Tracks.Length];
            for (int i = 0; i < clip.Tracks.Length; i++)
            {
                var track = clip.Tracks[i];
                Array.Sort(track.Keys, static (a, b) => a.Time.CompareTo(b.Time));
                var target = track.Path.Length == 0 ? Transform : Transform.Find(track.Path);
                if (target is null)
                {
                    Engine.Log.Warning($"{this}: clip '{clip.Name}' animates '{track.Path}', which is not below it.");
                }
                _trackTargets[c][i] = target;
            }
        }
    }

    int ClipIndex(AnimatorState state)
    {
        if (state.Clip.Length == 0)
        {
            return -1;
        }
        for (int i = 0; i < Clips.Length; i++)
        {
            if (Clips[i].Name == state.Clip)
            {
                return i;
            }
        }
        Engine.Log.Warning($"{this}: state '{state.Name}' plays clip '{state.Clip}', which it does not have.");
        return -1;
    }
}
