namespace BuildingSettingsSpace;

/// <summary>One building of the building settings: its key and its steps, one per skin.</summary>
public class BuildingData
{
    public string name = string.Empty;
    public List<StepData> steps = [];

    public class StepData
    {
        public enum StepType
        {
            @default = 0,
            progress = 1,
            final = 2,
        }

        public class CustomizationData
        {
            public int price;
            public string sprite = string.Empty;
        }

        public string name = string.Empty;
        public int backofficeId;
        public StepType stepType;
        public Frelvania.Game.Town.Shop.Status status;
        public CustomizationData customizationData = new();

        /// <summary>A snowy look: while it is shown, snow falls over the town.</summary>
        public bool snow;
    }
}
