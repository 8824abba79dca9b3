using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Physics;
using Halvik.Platform.Rendering;

/// <summary>
/// A dirt surface washed away point by point. Each cleaning call pushes the vertices of its own mesh copy down by
/// a strength that falls off from the call's centre (only ever more strongly than before), counts the dirt removed
/// (at most a vertex's initial height + 0.05), and keeps the cleaned fraction <see cref="Value"/>. Distances are
/// compared with the square of the radius a call gives. Every <see cref="RewardStep"/> calls that remove dirt pay
/// the call's action; at a fraction of 1 the surface is finished: what is left of it sinks away and its collider
/// goes, so cleaners pass it by.
/// </summary>
public sealed class DeformPlane : Impurity
{
    private const float CountedAboveHeight = 0.05f;
    private const float SinkSeconds = 0.6f;

    private int _rewardStep;
    private float _maxAvgOffset = 1f;

    private float _value;
    private Mesh? _mesh;
    private Vector3[] _verts = [];
    private Vector3[] _vertsInitPos = [];
    private float[] _vertsInitHeights = [];
    private float[] _vertsOffsets = [];
    private float[] _vertsOffsetsLogic = [];
    private float _avgOffset;
    private int _step;
    private bool _finished;

    /// <summary>The surface's renderer; its mesh is replaced by a copy of its own when the surface is created.</summary>
    public MeshRenderer MeshFilter
    {
        get => field ?? throw new InvalidOperationException($"The dirt surface '{Node.Name}' has no mesh renderer.");
        set;
    }

    /// <summary>Follows the deformed mesh after each cleaning call.</summary>
    public MeshCollider MeshCollider
    {
        get => field ?? throw new InvalidOperationException($"The dirt surface '{Node.Name}' has no mesh collider.");
        set;
    }

    /// <summary>Cleaning calls that remove dirt per reward; 0 pays none.</summary>
    public int RewardStep
    {
        get => _rewardStep;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _rewardStep = value;
        }
    }

    /// <summary>The average removed depth that counts as fully clean.</summary>
    public float MaxAvgOffset
    {
        get => _maxAvgOffset;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _maxAvgOffset = value;
        }
    }

    /// <summary>Raised once, when the surface is cleaned to a fraction of 1 and sinks away.</summary>
    public event Action? WashedAway;

    /// <summary>The cleaned fraction, 0 to 1; it only ever rises.</summary>
    public float Value => _value;

    public bool IsActivate => true;

    /// <summary>Cleaned to a fraction of 1.</summary>
    public bool IsFinished => _value >= 1f;

    public override bool IsActive() => true;

    public override float TryClean(Vector3 center, float radius, Action? action)
    {
        var mesh = _mesh ?? throw new InvalidOperationException($"The dirt surface '{Node.Name}' is cleaned before it was created.");
        var r2 = radius * radius;
        var toWorld = MeshFilter.Node.WorldMatrix;
        var count = _verts.Length;
        var sum = 0f;
        var moved = false;
        for (var i = 0; i < count; i++)
        {
            var d = Vector3.Distance(center, Vector3.Transform(_vertsInitPos[i], toWorld));
            // The plain distance against the squared radius: a call of radius r reaches r² away.
            if (!(d < r2))
            {
                continue;
            }
            var s = 1f - d / r2;
            if (!(s > _vertsOffsets[i]))
            {
                continue;
            }
            var delta = s - _vertsOffsets[i];
            _verts[i].Y -= 2f * delta;
            _vertsOffsets[i] = s;
            moved = true;
            var g = MathF.Min(_vertsInitHeights[i] + CountedAboveHeight, s);
            var gain = MathF.Max(g - _vertsOffsetsLogic[i], 0f);
            _vertsOffsetsLogic[i] = g;
            _avgOffset += gain / count;
            sum += gain;
        }
        _value = MathF.Min(_avgOffset / _maxAvgOffset, 1f);
        // The vertices are the mesh's own array; a call that moved nothing leaves the mesh as it was.
        if (moved)
        {
            mesh.RecalculateNormals();
        }
        MeshCollider.Mesh = mesh;
        if (sum > 0f)
        {
            _step++;
            CalculateReward(action);
        }
        if (IsFinished && !_finished)
        {
            Finish();
        }
        return sum;
    }

    /// <summary>Finished at once, as a surface washed away in an earlier run: neither drawn nor found, and paying nothing.</summary>
    public void WashAway()
    {
        if (_finished)
        {
            return;
        }
        _value = 1f;
        _finished = true;
        MeshCollider.Enabled = false;
        MeshFilter.Visible = false;
    }

    protected override void OnCreated()
    {
        var source = MeshFilter.Mesh ?? throw new InvalidOperationException($"The dirt surface '{Node.Name}' has no mesh to clean.");
        _mesh = source.Copy($"{source.Name} ({Node.Name})");
        MeshFilter.Mesh = _mesh;
        _verts = _mesh.Vertices;
        _vertsOffsets = new float[_verts.Length];
        _vertsOffsetsLogic = new float[_verts.Length];
        _vertsInitPos = new Vector3[_verts.Length];
        _vertsInitHeights = new float[_verts.Length];
        for (var i = 0; i < _verts.Length; i++)
        {
            _vertsInitPos[i] = _verts[i] with { Y = 0f };
            _vertsInitHeights[i] = _verts[i].Y;
        }
        MeshCollider.Mesh = _mesh;
    }

    private void CalculateReward(Action? action)
    {
        if (_rewardStep == 0 || _step < _rewardStep)
        {
            return;
        }
        _step = 0;
        action?.Invoke();
    }

    /// <summary>The specks still above ground sink out of sight; then the surface is neither drawn nor found.</summary>
    private void Finish()
    {
        _finished = true;
        MeshCollider.Enabled = false;
        var renderer = MeshFilter;
        var model = renderer.Node;
        var highest = 0f;
        foreach (var v in _verts)
        {
            highest = MathF.Max(highest, v.Y);
        }
        var depth = Vector3.TransformNormal(new Vector3(0f, highest + CountedAboveHeight, 0f), model.WorldMatrix);
        Scene.Tweens.Move(model, model.Position - depth, SinkSeconds).OnComplete(() => renderer.Visible = false);
        WashedAway?.Invoke();
    }
}
