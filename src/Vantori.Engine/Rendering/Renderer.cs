using Vantori.Engine.UI;

namespace Vantori.Engine.Rendering;

/// <summary>
/// Something drawn in the world (a sprite, a mesh, particles): a draw source that goes through the camera
/// which sees its object's layer (the enabled camera of lowest depth whose culling mask holds the layer), and
/// sorts there by sorting layer and order, between canvases of the same depth. Under a canvas it draws in
/// the canvas's space and place instead (particles under UI icons).
/// </summary>
public abstract class Renderer : Behaviour, IDrawSource
{
    [Serialized] private string _sortingLayerName = "Default";
    [Serialized] private int _sortingOrder;
    [Serialized] private Material[] _sharedMaterials = [];
    private Material? _instance;
    private bool _registered;

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set => _sortingLayerName = value ?? "Default";
    }

    public int SortingLayerValue => SortingLayers.ValueOf(_sortingLayerName);

    public int SortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    /// <summary>The material asset this renderer shares with others; setting it drops this renderer's own copy.</summary>
    public Material? SharedMaterial
    {
        get => _sharedMaterials.Length > 0 ? _sharedMaterials[0] : null;
        set
        {
            _instance = null;
            if (value is null)
            {
                _sharedMaterials = [];
            }
            else if (_sharedMaterials.Length == 0)
            {
                _sharedMaterials = [value];
            }
            else
            {
                _sharedMaterials[0] = value;
            }
        }
    }

    public Material[] SharedMaterials
    {
        get => _sharedMaterials;
        set
        {
            _instance = null;
            _sharedMaterials = value ?? [];
        }
    }

    /// <summary>This renderer's own copy of its material, made on first use, so changing it touches no other renderer.</summary>
    public Material Material
    {
        get
        {
            if (_instance is null)
            {
                _instance = SharedMaterial is { } shared ? new Material(shared) : new Material(DefaultShader);
                if (_sharedMaterials.Length == 0)
                {
                    _sharedMaterials = [_instance];
                }
                else
                {
                    _sharedMaterials[0] = _instance;
                }
            }
            return _instance;
        }
        set => SharedMaterial = value;
    }

    /// <summary>The material drawn: the own copy when one was made, else the shared one; null for none.</summary>
    public Material? DrawMaterial => _instance ?? SharedMaterial;

    protected virtual string DefaultShader => "Standard";

    public virtual DrawSortKey SortKey
    {
        get
        {
            var canvas = DrawsOnCanvas ? ParentCanvas : null;
            if (canvas is not null)
            {
                return new DrawSortKey(canvas.RootCanvas.SortKey.CameraDepth, SortingLayerValue, _sortingOrder);
            }
            return DrawSortKey.ForRenderer(_sortingLayerName, _sortingOrder, ViewCamera);
        }
    }

    /// <summary>The canvas this renderer sits under, or null for one in the world.</summary>
    public Canvas? ParentCanvas => Transform.Parent is { } p ? p.SceneObject.GetComponentInParent<Canvas>() : null;

    /// <summary>Whether a renderer under a canvas draws in the canvas's space; 3D meshes always go through a camera.</summary>
    protected virtual bool DrawsOnCanvas => true;

    /// <summary>The camera that draws this renderer now, or null when no camera sees its layer.</summary>
    public Camera? ViewCamera => Camera.For(SceneObject.Layer);

    protected override void OnEnable()
    {
        if (!_registered)
        {
            EngineHost.Current.Rendering.Register(this);
            _registered = true;
        }
    }

    protected override void OnDisable()
    {
        if (_registered)
        {
            EngineHost.Current.Rendering.Unregister(this);
            _registered = false;
        }
    }

    public void Emit(DrawList list)
    {
        if (DrawsOnCanvas && ParentCanvas is not null)
        {
            EmitOnCanvas(list);
            return;
        }
        var camera = ViewCamera;
        if (camera is not null)
        {
            EmitThrough(camera, list);
        }
    }

    /// <summary>Draws through a camera: world points become screen pixels by the camera's projection.</summary>
    protected abstract void EmitThrough(Camera camera, DrawList list);

    /// <summary>Draws under a canvas, whose world space is screen pixels. By default the same as drawing without a camera.</summary>
    protected virtual void EmitOnCanvas(DrawList list)
    {
    }
}
