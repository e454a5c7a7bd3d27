using Plotwork.Core;
namespace Plotwork.Config;

/// <summary>Rolls the three normal jobs of the job board.</summary>
public class TaskMgr : Singleton<TaskMgr>
{
    public List<TaskData> GenerateTasks()
    {
        _ = ConfigManger<LevelType>.Instance;
        return new List<TaskData> { new(), new(), new() };
    }

    public override void Dispose() => throw new NotImplementedException();
}
