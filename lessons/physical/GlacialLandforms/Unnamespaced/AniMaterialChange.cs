/// <summary>
/// Receiver of the glacier animation's events: swaps the fading material of the two glacier meshes, switches
/// the animators' states, opens the glacial lakes and hands the camera to the erosion view.
/// </summary>
public sealed class AniMaterialChange : Behaviour
{
    public const float FadeSeconds = 0.3f;
    public const float EndNormalizedTime = 0.75f;
    public const string SecondAnimatorState = "skinMesh";

    public Renderer? m_SkinnedMeshRenderer;
    public Renderer? m_SkinnedMeshRenderer2;
    public Animator? m_Animator;
    public Animator? m_Animator2;
    public GlacierMenuUI? _menuUI;
    public GameObject? m_BcObj;
    public GameObject? BingChuanHuObj;
    public Material? _material7;
    public Tween? _tweener;

    public void ChangeMat(Material material)
    {
        if (m_SkinnedMeshRenderer == null || m_SkinnedMeshRenderer2 == null) return;
        // Copies, as a renderer hands out its arrays; they go back whole.
        Material?[] first = [.. m_SkinnedMeshRenderer.SharedMaterials];
        Material?[] second = [.. m_SkinnedMeshRenderer2.SharedMaterials];
        if (first.Length < 2 || second.Length < 2) return;
        second[1] = material;
        _tweener?.Kill();
        _tweener = null;
        var fading = first[1];
        if (fading is not null && fading.HasProperty(Material.ColorProperty))
        {
            var meshes = (m_SkinnedMeshRenderer, second);
            _tweener = fading.FadeTo(0f, FadeSeconds).WhenComplete(() =>
            {
                // The glacier may be gone by the end of the fade; then there is nothing to hand over.
                if (meshes.m_SkinnedMeshRenderer != null) meshes.m_SkinnedMeshRenderer.SharedMaterials = [.. meshes.second];
                _tweener = null;
            });
            m_BcObj?.SetActive(true);
        }
        else
        {
            m_SkinnedMeshRenderer.SharedMaterials = [.. second];
            m_BcObj?.SetActive(false);
        }
        m_SkinnedMeshRenderer2.SharedMaterials = second;
    }

    public void ChangeAni(string name) => m_Animator?.CrossFade(name, 0f, 0);

    public void ObjOpen() => BingChuanHuObj?.SetActive(true);

    public void EndAni(string name)
    {
        if (m_SkinnedMeshRenderer != null && _material7 is not null)
        {
            Material?[] materials = [.. m_SkinnedMeshRenderer.SharedMaterials];
            if (materials.Length >= 2)
            {
                materials[1] = _material7;
                m_SkinnedMeshRenderer.SharedMaterials = materials;
            }
        }
        m_Animator?.Play(name, 0, EndNormalizedTime);
        m_Animator2?.Play(SecondAnimatorState, 0, EndNormalizedTime);
        m_BcObj?.SetActive(false);
    }

    public void ChangePos() => _menuUI?.SetBingShiCam();
}
