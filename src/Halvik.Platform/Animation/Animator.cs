namespace Halvik.Platform.Animation;

/// <summary>
/// Named animation parameters of a model. Parameters are declared with a type. Setting an undeclared name or one of
/// another type is ignored and written to the scene's log, once per name and type, so a model made without a
/// parameter never stops the game; reading one is an error. The host reads the values to pose the model; a trigger
/// stays set until consumed.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, (AnimatorParameterType Type, double Value)> _parameters = [];
    private readonly HashSet<(string Name, AnimatorParameterType Type)> _reportedSets = [];

    public IEnumerable<string> ParameterNames => _parameters.Keys;

    public Animator Declare(string name, AnimatorParameterType type, float initial = 0f)
    {
        _parameters[name] = (type, initial);
        return this;
    }

    public bool Has(string name) => _parameters.ContainsKey(name);

    public AnimatorParameterType TypeOf(string name) => Find(name).Type;

    public void SetBool(string name, bool value) => Write(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    public void SetTrigger(string name) => Write(name, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Write(name, AnimatorParameterType.Trigger, 0f);

    public void SetInteger(string name, int value) => Write(name, AnimatorParameterType.Int, value);

    public void SetFloat(string name, float value) => Write(name, AnimatorParameterType.Float, value);

    public bool GetBool(string name) => Read(name, AnimatorParameterType.Bool) != 0f;

    public bool IsTriggerSet(string name) => Read(name, AnimatorParameterType.Trigger) != 0f;

    public int GetInteger(string name) => (int)Read(name, AnimatorParameterType.Int);

    public float GetFloat(string name) => (float)Read(name, AnimatorParameterType.Float);

    /// <summary>Returns whether the trigger was set, and clears it.</summary>
    public bool ConsumeTrigger(string name)
    {
        var set = IsTriggerSet(name);
        ResetTrigger(name);
        return set;
    }

    private (AnimatorParameterType Type, double Value) Find(string name) =>
        _parameters.TryGetValue(name, out var parameter)
            ? parameter
            : throw new ArgumentException($"Animator on '{Node.Name}' has no parameter '{name}'.", nameof(name));

    private double Read(string name, AnimatorParameterType type)
    {
        var parameter = Find(name);
        return parameter.Type == type
            ? parameter.Value
            : throw new ArgumentException($"Parameter '{name}' is a {parameter.Type}, not a {type}.", nameof(name));
    }

    private void Write(string name, AnimatorParameterType type, double value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_parameters.TryGetValue(name, out var parameter) && parameter.Type == type)
        {
            _parameters[name] = (type, value);
            return;
        }
        // A wrong set usually comes every frame: one line says it all, and the line is made only once.
        if (_reportedSets.Add((name, type)))
        {
            Scene.Log.Warning(_parameters.ContainsKey(name)
                ? $"Parameter '{name}' of the animator on '{Node.Name}' is of kind {parameter.Type}, not {type}; the set is ignored."
                : $"Animator on '{Node.Name}' has no parameter '{name}' (set as {type}); the set is ignored.");
        }
    }
}
