#!/usr/bin/env bash
# The mutation check: every tests/mutants/*.patch is one realistic fault. Each is put into its own clean
# copy of the committed tree (a detached git worktree of HEAD), built, and then the whole test suite and a
# short autoplay and random play are run on it. A fault that any of them catches is killed; one that
# passes everything survived. Prints a line per fault and the score; logs go to artifacts/mutants/. The
# desktop tests are left out: no fault here is in the window host, and their real-process timings make noise
# on a machine busy building four copies of the game.
#
#   bash tests/mutants/run.sh [-j JOBS] [tests/mutants/NN-name.patch ...]
#
# Not part of CI: it builds the game once per fault (about two minutes each).
set -uo pipefail
cd "$(dirname "$0")/../.."
repo="$(pwd)"
jobs=3
patches=()
while [ $# -gt 0 ]; do
    case "$1" in
        -j) jobs="$2"; shift 2 ;;
        *) patches+=("$1"); shift ;;
    esac
done
[ ${#patches[@]} -eq 0 ] && patches=(tests/mutants/*.patch)
out="$repo/artifacts/mutants"
rm -rf "$out"
mkdir -p "$out"
export repo out base="$(git rev-parse HEAD)"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

tests_of_the_game() {
    dotnet test tests/Engine.Tests -c Release --no-build && dotnet test tests/Game.Tests -c Release --no-build
}
export -f tests_of_the_game

one() {
    local patch="$1" name dir log caught=()
    name="$(basename "$patch" .patch)"
    dir="$(mktemp -d /tmp/plotwork-mutant-XXXXXX)"
    log="$out/$name.log"
    git -C "$repo" worktree add -q --detach "$dir/tree" "$base" >"$log" 2>&1
    if ! git -C "$dir/tree" apply "$repo/$patch" >>"$log" 2>&1; then
        echo "$name: the patch does not apply to $base" | tee "$out/$name.result"
    else
        cd "$dir/tree"
        if ! dotnet build Plotwork.slnx -c Release -v q -nologo >>"$log" 2>&1; then
            caught+=("the build")
        else
            if ! tests_of_the_game >"$out/$name.tests.log" 2>&1; then
                local failed
                failed="$(grep -c '^\s*Failed ' "$out/$name.tests.log")"
                caught+=("the tests ($failed failed)")
            fi
            local game="src/Plotwork/bin/Release/net10.0/Plotwork"
            if ! timeout 600 "$game" --headless --autoplay --days 5 --seed 3 --fps 30 >>"$log" 2>&1; then caught+=("the autoplay"); fi
            if ! timeout 600 "$game" --headless --random-play --days 5 --seed 2 --fps 30 >>"$log" 2>&1; then caught+=("the random play"); fi
        fi
        cd "$repo"
        if [ ${#caught[@]} -eq 0 ]; then
            echo "$name: SURVIVED" | tee "$out/$name.result"
        else
            local by
            by="$(printf '%s, ' "${caught[@]}")"
            echo "$name: killed by ${by%, }" | tee "$out/$name.result"
        fi
    fi
    git -C "$repo" worktree remove --force "$dir/tree" >/dev/null 2>&1
    rm -rf "$dir"
}
export -f one

# The tree without a fault must pass everything first, or every fault would look caught.
base_dir="$(mktemp -d /tmp/plotwork-mutant-base-XXXXXX)"
git worktree add -q --detach "$base_dir/tree" "$base" >/dev/null 2>&1
(
    cd "$base_dir/tree" &&
    dotnet build Plotwork.slnx -c Release -v q -nologo >"$out/base.log" 2>&1 &&
    tests_of_the_game >"$out/base.tests.log" 2>&1 &&
    timeout 600 src/Plotwork/bin/Release/net10.0/Plotwork --headless --autoplay --days 5 --seed 3 --fps 30 >>"$out/base.log" 2>&1 &&
    timeout 600 src/Plotwork/bin/Release/net10.0/Plotwork --headless --random-play --days 5 --seed 2 --fps 30 >>"$out/base.log" 2>&1
)
base_ok=$?
git worktree remove --force "$base_dir/tree" >/dev/null 2>&1
rm -rf "$base_dir"
if [ "$base_ok" -ne 0 ]; then
    echo "the tree without a fault does not pass its tests and short runs (see $out/base*.log): fix that first"
    exit 2
fi

printf '%s\n' "${patches[@]}" | xargs -P "$jobs" -I{} bash -c 'one "$@"' _ {}

total="$(ls "$out"/*.result 2>/dev/null | wc -l)"
killed="$(grep -l 'killed by' "$out"/*.result 2>/dev/null | wc -l)"
tests="$(grep -l 'the tests' "$out"/*.result 2>/dev/null | wc -l)"
bot="$(grep -l -E 'the autoplay|the random play' "$out"/*.result 2>/dev/null | wc -l)"
echo "mutation score: $killed of $total faults caught (the tests caught $tests, the autoplay or random play $bot)"
[ "$killed" -eq "$total" ]
