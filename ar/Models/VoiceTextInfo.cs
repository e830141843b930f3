/*
 * Holds the narration paragraphs as literal dictionaries and ties each to a member of the asset
 * enumeration. TableName derives the storage name from the member's text, Table picks the
 * dictionary through a switch, and Tables joins both over the whole enumeration, so a new table
 * needs a field, an enumeration member and a switch arm that agree. ChapterVoiceHandout looks
 * clips up by the keys and takes the first key as a panel's opening topic, so key spelling and row
 * order matter as much as the paragraphs. The dictionaries are instance fields, built anew with
 * each VoiceTextInfo.
 */
namespace Sivora.Ar.Models;

/// <summary>The chapter models' narration texts: one table per model, topic title to paragraph.</summary>
public sealed class VoiceTextInfo
{
    /// <summary>
    /// The whole system stands first because the handout's opening topic is Keys.FirstOrDefault(),
    /// here "太阳系". A Dictionary that has had no removals enumerates in insertion order in practice,
    /// so a row put above it would become the opening narration. A key written twice would not
    /// fail: the indexer initialiser keeps the later paragraph.
    /// </summary>
    public Dictionary<string, string> Asset1_1 = new()
    {
        ["太阳系"] = "太阳系由太阳和围绕它运行的八大行星及其卫星、矮行星、小行星、彗星等天体组成。八大行星按距日由近到远依次是水星、金星、地球、火星、木星、土星、天王星和海王星，它们绕日公转的方向都是自西向东，轨道面几乎在同一平面上，具有同向性、共面性和近圆性。",
        ["太阳"] = "太阳是太阳系的中心天体，是一个炽热的气体球，质量约占太阳系总质量的99.86%。太阳表面温度约6000K，它不断向宇宙空间放射电磁波，是地球上光和热的主要来源。",
        ["水星"] = "水星是距离太阳最近、体积最小的行星，没有卫星。它几乎没有大气，昼夜温差极大，白天表面温度可达430℃，夜晚降到零下170℃左右。",
        ["金星"] = "金星是距离地球最近的行星，被浓厚的二氧化碳大气包围，温室效应强烈，表面温度约460℃。金星自转方向与多数行星相反，是自东向西。",
        ["地球"] = "地球是太阳系中一颗普通的行星，也是目前已知唯一存在生命的天体。日地距离适中，地球表面温度适宜；地球的体积和质量适中，能吸引住大气；地球上有液态水。",
        ["火星"] = "火星是一颗红色的类地行星，表面覆盖着富含氧化铁的尘土。火星有两颗卫星，大气稀薄，主要成分是二氧化碳，两极有冰盖。",
        ["木星"] = "木星是太阳系中体积和质量最大的行星，是一颗巨大的气态行星。它自转很快，表面有明暗相间的云带和巨大的大红斑，拥有众多卫星。",
        ["土星"] = "土星是一颗巨行星，以美丽的光环著称。土星环由无数冰块和岩石碎屑组成。土星密度比水还小，也拥有众多卫星。",
        ["天王星"] = "天王星是一颗远日行星，呈淡蓝绿色。它的自转轴几乎躺在轨道面上，像是侧躺着绕太阳公转。",
        ["海王星"] = "海王星是距离太阳最远的行星，呈深蓝色。它绕太阳公转一周约需165年，大气中有太阳系中最强的风。",
        ["彗星"] = "彗星是在扁长轨道上绕太阳运行的一种质量较小的天体，主要由冰和尘埃组成。靠近太阳时，彗核物质升华，形成彗发和背向太阳的彗尾。著名的哈雷彗星约每76年回归一次。",
    };

    /// <summary>
    /// No row introduces the spheres as a whole, so a topic panel opens on "大气圈". The rows do not
    /// run by depth: "地核" comes before "地幔".
    /// </summary>
    public Dictionary<string, string> Asset1_2 = new()
    {
        ["大气圈"] = "大气圈是包围地球的气体层，主要由氮和氧组成。它保护地球上的生命免受紫外线和陨石的伤害，并使地表温度保持稳定。",
        ["水圈"] = "水圈是由地球表层水体构成的连续但不规则的圈层，包括海洋、河流、湖泊、冰川、地下水等，其中海洋水占绝大部分。",
        ["生物圈"] = "生物圈是地球上所有生物及其生存环境的总称，它占有大气圈的底部、水圈的全部和岩石圈的上部，是地球上最大的生态系统。",
        ["地壳"] = "地壳是莫霍界面以上的地球表层，由岩石组成，厚度不均：大陆部分平均厚度约39至41千米，大洋部分平均只有5至10千米。",
        ["地核"] = "地核是古登堡界面以下直到地心的部分，主要由铁和镍组成。外核呈液态或熔融状态，内核呈固态，温度和压力都很高。",
        ["地幔"] = "地幔位于莫霍界面和古登堡界面之间，深度约从地下33千米到2900千米，主要由含铁、镁的硅酸盐矿物组成。",
        ["岩石圈"] = "岩石圈由地壳和上地幔顶部（软流层以上）的坚硬岩石组成，厚度约60至120千米，它被断裂分割成若干板块。",
        ["软流层"] = "软流层位于上地幔上部，一般认为这里可能是岩浆的发源地。",
    };

    /// <summary>
    /// Two themes share this table, composition and layering. Only "大气的组成" can be the opening
    /// topic; "大气的垂直分层", in seventh place, is reached by its own key. "臭氧" and "臭氧层" are separate
    /// rows, since lookups compare the whole key.
    /// </summary>
    public Dictionary<string, string> Asset2_2 = new()
    {
        ["大气的组成"] = "低层大气由干洁空气、水汽和杂质组成。干洁空气的主要成分是氮和氧，二者约占干洁空气体积的99%。",
        ["氮"] = "氮是干洁空气中含量最多的成分，约占体积的78%，是地球上生物体的基本组成元素。",
        ["氧"] = "氧约占干洁空气体积的21%，是人类和其他生物维持生命活动必需的物质。",
        ["二氧化碳"] = "二氧化碳是绿色植物进行光合作用的基本原料，它吸收地面辐射的能力强，使气温升高，对地面有保温作用。",
        ["水汽"] = "水汽含量很少，但它是成云致雨的必要条件，水的相变还会产生热量的吸收和释放，直接影响地面和大气的温度。",
        ["臭氧"] = "臭氧含量很少，主要集中在平流层中。它能大量吸收太阳紫外线，保护地球上的生物免受过多紫外线的伤害。",
        ["大气的垂直分层"] = "根据大气的温度、运动状况和密度在垂直方向上的差异，可将大气自下而上分为对流层、平流层和高层大气。",
        ["对流层"] = "对流层是紧贴地面的一层，气温随高度增加而递减，空气对流运动显著，天气现象复杂多变。低纬度厚约17至18千米，高纬度约8至9千米。",
        ["平流层"] = "平流层从对流层顶到约50千米高空，气温随高度增加而上升，大气以水平运动为主，天气晴朗，有利于高空飞行。",
        ["臭氧层"] = "平流层中在22至27千米高度臭氧浓度最大，形成臭氧层。臭氧吸收紫外线使平流层增温，被称为地球生命的保护伞。",
        ["高层大气"] = "平流层顶以上的大气统称高层大气，空气密度很小。其中的电离层能反射无线电波，对无线电通信有重要作用。",
    };

    /// <summary>
    /// "热力环流" is also the beginning of "热力环流形成过程"; a control must carry the full title to get the
    /// longer explanation, as no prefix is matched.
    /// </summary>
    public Dictionary<string, string> Asset2_3 = new()
    {
        ["热力环流"] = "由于地面冷热不均而形成的空气环流，称为热力环流。它是大气运动最简单的形式。",
        ["气压"] = "气压是单位面积上空气柱的重量。同一地点，气压随高度增加而降低。",
        ["等压面"] = "空间气压相等的各点组成的面叫等压面。受热地区等压面在高空向上凸，在近地面向下凹。",
        ["热力环流形成过程"] = "地面受热的地区空气膨胀上升，近地面形成低气压，高空形成高气压；地面冷却的地区空气收缩下沉，近地面形成高气压，高空形成低气压。同一水平面上，空气从高压流向低压，便形成了热力环流。",
    };

    /// <summary>
    /// With a single row, the opening topic and the only key a control can name are both "城郊风".
    /// </summary>
    public Dictionary<string, string> Asset2_4 = new()
    {
        ["城郊风"] = "城市人口集中，工业发达，释放大量热量，气温高于郊区，形成城市热岛。城市空气上升，郊区空气下沉，近地面风从郊区吹向城市，形成城市风。",
    };

    /// <summary>
    /// The daytime wind comes first, so a topic panel starts with "谷风"; "山风" needs a control or a
    /// clip list.
    /// </summary>
    public Dictionary<string, string> Asset2_5 = new()
    {
        ["谷风"] = "在白天，山顶升温快，山谷升温慢。靠近山顶和山坡的空气受热上升。近地面，风从山谷吹向山顶，为谷风。",
        ["山风"] = "在夜晚，山坡降温快，山谷降温慢。山坡上的空气冷却下沉，流入谷底。近地面，风从山顶吹向山谷，为山风。",
    };

    /// <summary>
    /// Day before night again: "海风" is the opening topic and "陆风" follows.
    /// </summary>
    public Dictionary<string, string> Asset2_6 = new()
    {
        ["海风"] = "白天，陆地升温快，气温比海洋高，陆地上空气上升，近地面形成低气压，海洋上形成高气压，风从海洋吹向陆地，形成海风。",
        ["陆风"] = "夜晚，陆地降温快，气温比海洋低，陆地上形成高气压，海洋上空气上升形成低气压，风从陆地吹向海洋，形成陆风。",
    };

    /// <summary>
    /// The cause of wind leads, then the two cases built on it; swapping rows would open the model
    /// on a case before its explanation.
    /// </summary>
    public Dictionary<string, string> Asset2_7 = new()
    {
        ["风的产生"] = "同一水平面上的气压差异产生水平气压梯度力，它垂直于等压线，由高压指向低压，是形成风的直接原因。",
        ["高空风"] = "高空的风只受水平气压梯度力和地转偏向力的影响，最终风向与等压线平行。",
        ["近地面的风"] = "近地面的风受水平气压梯度力、地转偏向力和摩擦力的共同影响，风向与等压线斜交。",
    };

    /// <summary>
    /// One paragraph covers the whole cycle; its stages have no keys, so a control naming a stage
    /// such as 蒸发 finds no clip in this table.
    /// </summary>
    public Dictionary<string, string> Asset3_1 = new()
    {
        ["水循环"] = "水循环是指自然界的水在地理环境中通过蒸发、水汽输送、降水、下渗、地表径流和地下径流等环节，连续运动的过程。按发生的空间范围，可分为海陆间循环、陆地内循环和海上内循环。水循环使水资源不断更新，维持全球水的动态平衡。",
    };

    /// <summary>
    /// A three-part name works like a two-part one: TableName removes only the character at index
    /// 5, so "Assets3_2_1" gives "Asset3_2_1".
    /// </summary>
    public Dictionary<string, string> Asset3_2_1 = new()
    {
        ["世界洋流模式"] = "洋流是海洋中的海水常年比较稳定地沿着一定方向作大规模的流动。在盛行风的吹拂下，中低纬度海区形成以副热带为中心的大洋环流，北半球呈顺时针方向，南半球呈逆时针方向；北半球中高纬度海区形成以副极地为中心的逆时针方向的大洋环流。",
    };

    /// <summary>
    /// Season and place are both part of the key, which keeps the four currents apart. The summer
    /// current of the northern Indian Ocean opens.
    /// </summary>
    public Dictionary<string, string> Asset3_2_2 = new()
    {
        ["北印度洋夏季的洋流"] = "北印度洋夏季盛行西南季风，海水在季风吹拂下呈顺时针方向流动。",
        ["北印度洋冬季的洋流"] = "北印度洋冬季盛行东北季风，海水在季风吹拂下呈逆时针方向流动。",
        ["索马里沿岸的夏季洋流"] = "夏季西南季风使索马里沿岸的表层海水离岸流去，深层冷海水上泛补充，形成索马里寒流，是一支上升补偿流。",
        ["索马里沿岸的冬季洋流"] = "冬季盛行东北季风，索马里沿岸的海水自北向南流动，寒流消失。",
    };

    /// <summary>
    /// The definition row "寒暖流" stands last, so the opening topic is "洋流与海洋生物的分布".
    /// </summary>
    public Dictionary<string, string> Asset3_2_3 = new()
    {
        ["洋流与海洋生物的分布"] = "寒暖流交汇处，海水受到扰动，营养盐类上泛，浮游生物繁盛，鱼类饵料丰富，易形成大渔场，如北海道渔场和纽芬兰渔场；上升流海区也能形成渔场，如秘鲁渔场。",
        ["洋流对气候的影响"] = "暖流对沿岸气候有增温增湿作用，寒流对沿岸气候有降温减湿作用。如北大西洋暖流使西欧冬季温和多雨。",
        ["洋流对污染物的影响"] = "洋流可以把近海的污染物携带到其他海域，有利于污染物的扩散，加快净化速度，但也会使污染范围扩大。",
        ["洋流对海洋航行的影响"] = "海轮顺洋流航行可以节约燃料、加快速度；寒暖流交汇处容易形成海雾，寒流携带的冰山也会威胁航行安全。",
        ["寒暖流"] = "从水温低的海区流向水温高的海区的洋流为寒流，从水温高的海区流向水温低的海区的洋流为暖流。",
    };

    /// <summary>
    /// The key "冲积-洪积平原" has a hyphen where its paragraph writes brackets. Only the key is matched
    /// against clips and controls, so the paragraph can be reworded freely but the key cannot.
    /// </summary>
    public Dictionary<string, string> Asset4_1 = new()
    {
        ["冲积扇"] = "河流流出山口时，地势突然变得平缓，河道变得开阔，水流速度减慢，河流搬运的物质逐渐在山麓地带堆积下来，形成扇状堆积体，即冲积扇。",
        ["冲积-洪积平原"] = "冲积扇不断扩大，彼此相连，形成冲积(洪积)平原。",
        ["颗粒物"] = "冲积扇从扇顶到扇缘，地势逐渐降低，堆积物颗粒由粗变细：扇顶多砾石，扇缘多细沙和黏土。",
    };

    /// <summary>
    /// The delta is the opening topic; the island row is found by "河口冲积岛", not by the example named
    /// in its paragraph.
    /// </summary>
    public Dictionary<string, string> Asset4_2 = new()
    {
        ["三角洲"] = "河流入海时，水下坡度平缓，加上海水的顶托作用，流速减慢，河流携带的泥沙大量堆积，逐渐形成三角洲，如长江三角洲和尼罗河三角洲。",
        ["河口冲积岛"] = "在河口处，泥沙在水下堆积形成沙洲，沙洲不断增长露出水面，形成河口冲积岛，如长江口的崇明岛。",
    };

    /// <summary>
    /// This key has no 的, unlike those of the waterfall and karst tables. Changing it means
    /// changing the clip's key and any control's m_VoiceTextStr too, or the lookup finds nothing
    /// and leaves the clip unset.
    /// </summary>
    public Dictionary<string, string> Asset4_3 = new()
    {
        ["流水侵蚀地貌-峡谷"] = "在地势落差大、水流速度快的河段，河流以下切侵蚀为主，河谷不断加深，谷壁陡峭，横剖面呈V字形，形成峡谷，如长江三峡和雅鲁藏布大峡谷。",
    };

    /// <summary>
    /// The title contains 的 and an ASCII hyphen, and both count in the exact match.
    /// </summary>
    public Dictionary<string, string> Asset4_4 = new()
    {
        ["流水侵蚀的地貌-瀑布"] = "河床由坚硬岩层和松软岩层组成时，松软岩层被流水侵蚀较快，形成陡坎，河水从陡坎上跌落，形成瀑布。瀑布下的跌水不断冲刷，使陡坎逐渐向上游后退。",
    };

    /// <summary>
    /// The surface title is the whole beginning of the underground one; the suffix "(地下)", with
    /// half-width brackets, is what tells them apart.
    /// </summary>
    public Dictionary<string, string> Asset4_5 = new()
    {
        ["流水侵蚀的地貌-喀斯特"] = "在石灰岩广布的地区，流水对可溶性岩石进行溶蚀，地表形成石芽、溶沟、峰林、峰丛和孤峰等喀斯特地貌，我国广西桂林和云南石林就是典型代表。",
        ["流水侵蚀的地貌-喀斯特(地下)"] = "流水沿岩石裂隙向下溶蚀，形成溶洞和地下河；溶有碳酸钙的水从洞顶滴落，碳酸钙沉积形成石钟乳、石笋和石柱。",
    };

    /// <summary>
    /// "雅丹地貌" opens. The paragraph of "蘑菇石" calls the form 风蚀蘑菇, but that word is not a key and
    /// selects nothing.
    /// </summary>
    public Dictionary<string, string> Asset4_6 = new()
    {
        ["雅丹地貌"] = "在干旱地区，风和间歇性流水对岩层长期侵蚀，形成一系列平行的垄脊和沟槽相间的地貌，称为雅丹地貌，多见于我国新疆罗布泊一带。",
        ["风蚀城堡"] = "水平岩层经风化和风蚀作用，软硬岩层被侵蚀程度不同，形成高低错落、形似城堡的地貌，称为风蚀城堡，如新疆乌尔禾魔鬼城。",
        ["蘑菇石"] = "孤立的岩石，近地面部分受风沙磨蚀较强，上部磨蚀较弱，逐渐形成上大下小、形似蘑菇的风蚀蘑菇。",
    };

    /// <summary>
    /// Strata come before fossils, so "地层" is what a topic panel receives unless its model already
    /// set a clip.
    /// </summary>
    public Dictionary<string, string> Asset5_1 = new()
    {
        ["地层"] = "地层是具有时间顺序的层状岩石。一般来说，先形成的地层在下，后形成的地层在上，越靠近地表的地层年代越新。",
        ["化石"] = "化石是保存在地层中的古生物遗体、遗迹。同一时代的地层往往含有相同或相似的化石，越古老的地层含有越低级、越简单的生物化石。",
    };

    /// <summary>Every table in enumeration order, with the name it is stored under ("Asset2_3").</summary>
    public IEnumerable<(string Name, IReadOnlyDictionary<string, string> Texts)> Tables() =>
        Enum.GetValues<AssetsContainerManager.AssetsTextDicEnum>().Select(type => (TableName(type)!, Table(type)!));

    /// <summary>"Assets2_3" selects "Asset2_3": the member's name without its "s"; null outside the enumeration.</summary>
    public static string? TableName(AssetsContainerManager.AssetsTextDicEnum type) =>
        Enum.IsDefined(type) ? type.ToString().Remove("Asset".Length, 1) : null;

    /// <summary>The table an enumeration member selects, or null for a value outside the enumeration.</summary>
    public IReadOnlyDictionary<string, string>? Table(AssetsContainerManager.AssetsTextDicEnum type) => type switch
    {
        AssetsContainerManager.AssetsTextDicEnum.Assets1_1 => Asset1_1,
        AssetsContainerManager.AssetsTextDicEnum.Assets1_2 => Asset1_2,
        AssetsContainerManager.AssetsTextDicEnum.Assets2_2 => Asset2_2,
        AssetsContainerManager.AssetsTextDicEnum.Assets2_3 => Asset2_3,
        AssetsContainerManager.AssetsTextDicEnum.Assets2_4 => Asset2_4,
        AssetsContainerManager.AssetsTextDicEnum.Assets2_5 => Asset2_5,
        AssetsContainerManager.AssetsTextDicEnum.Assets2_6 => Asset2_6,
        AssetsContainerManager.AssetsTextDicEnum.Assets2_7 => Asset2_7,
        AssetsContainerManager.AssetsTextDicEnum.Assets3_1 => Asset3_1,
        AssetsContainerManager.AssetsTextDicEnum.Assets3_2_1 => Asset3_2_1,
        AssetsContainerManager.AssetsTextDicEnum.Assets3_2_2 => Asset3_2_2,
        AssetsContainerManager.AssetsTextDicEnum.Assets3_2_3 => Asset3_2_3,
        AssetsContainerManager.AssetsTextDicEnum.Assets4_1 => Asset4_1,
        AssetsContainerManager.AssetsTextDicEnum.Assets4_2 => Asset4_2,
        AssetsContainerManager.AssetsTextDicEnum.Assets4_3 => Asset4_3,
        AssetsContainerManager.AssetsTextDicEnum.Assets4_4 => Asset4_4,
        AssetsContainerManager.AssetsTextDicEnum.Assets4_5 => Asset4_5,
        AssetsContainerManager.AssetsTextDicEnum.Assets4_6 => Asset4_6,
        AssetsContainerManager.AssetsTextDicEnum.Assets5_1 => Asset5_1,
        _ => null,
    };
}
