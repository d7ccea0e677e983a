/// <summary>The incubator: a fixed piece whose slot takes a baby.</summary>
public class Incubator : BaseObject { }
