/*
 * Ties one model to a renderer. Setting the model refills the inherited material array with one
 * entry per part, which MaterialAt then reads by part index. WorldBounds carries the model's
 * bounds into world space and keeps the result until the model, its version or the transform's
 * version differs.
 */
namespace Wildscope.Engine;

/// <summary>
/// Draws a composite model: part i at (part matrix x object's world matrix) with
/// <see cref="Renderer.MaterialAt"/>(i). Its materials start as the model's own, shared.
/// </summary>
public sealed class ModelRenderer : Renderer
{
    private Model? _model;
    private Bounds _worldBounds;
    private int _boundsTransformVersion = -1;
    private Model? _boundsModel;
    private int _boundsModelVersion = -1;

    public Model? Model
    {
        get => _model;
        set
        {
            _model = value;
            // A null or empty model leaves the earlier materials in place.
            if (value is { Parts.Count: > 0 })
            {
                var materials = new Material[value.Parts.Count];
                for (var i = 0; i < materials.Length; i++)
                {
                    materials[i] = value.Parts[i].Material;
                }
                // The setter copies the array, so swapping an entry on this renderer leaves the
                // model's parts alone.
                Materials = materials;
            }
        }
    }

    public override Bounds WorldBounds
    {
        get
        {
            if (_model is null)
            {
                return new Bounds(Transform.Position, Transform.Position);
            }
            if (_boundsModel != _model || _boundsModelVersion != _model.Version || _boundsTransformVersion != Transform.Version)
            {
                _worldBounds = _model.Bounds.Transformed(Transform.LocalToWorld);
                _boundsModel = _model;
                _boundsModelVersion = _model.Version;
                _boundsTransformVersion = Transform.Version;
            }
            return _worldBounds;
        }
    }
}
