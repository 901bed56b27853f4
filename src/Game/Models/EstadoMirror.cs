using TenErrands.Engine.Animation;
using TenErrands.Engine.Scenes;

namespace TenErrands.Game.Models;

/// <summary>Walks in step with another character: copies the "Estado" of its animator into this object's animator.</summary>
public sealed class EstadoMirror : Component
{
    public SceneObject? Source { get; set; }

    private Animator? _own;
    private Animator? _source;

    protected override void OnFirstFrame()
    {
        _own = Owner.GetComponent<Animator>();
        _source = Source?.GetComponent<Animator>();
    }

    protected override void OnFrame()
    {
        if (_own is not null && _source is not null)
        {
            _own.SetInteger("Estado", _source.GetInteger("Estado"));
        }
    }
}
