#!/usr/bin/env python3
"""Frame time, idle cost, start-up and memory of the desktop game in a real window under Xvfb.

Each area runs as uncapped scripted frames (fixed 1/60 s steps as fast as the machine allows) with
--frame-stats; the first WARMUP frames are dropped and the next FRAMES are measured. The idle title runs in real
time (as a player leaves it) and its processor use is the process's CPU time over wall time. Every figure is the
median of --runs runs. The load average is printed with the table: measure at the lowest load you can.

Usage: bench/scripts/frame_bench.py [--runs 3] [--areas World_Residential,...] [--sizes 1280x720,1920x1080]
It first publishes the game as it ships (Release, a native executable compiled ahead of time for linux-x64) into
bench/out/desktop and measures that; --no-publish measures what is there. TARRAVALE_DLL names another build (a
before, say): a path ending in .dll runs with dotnet (a JIT build), anything else is run as the executable.
"""
import argparse, json, os, statistics, subprocess, sys, tempfile

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
PUBLISHED = os.path.join(ROOT, 'bench/out/desktop')
DLL = os.environ.get('TARRAVALE_DLL') or os.path.join(PUBLISHED, 'tarravale')


def game_command(path):
    """The command that starts a build: a .dll through dotnet, a native executable as it is."""
    return ['dotnet', path] if path.endswith('.dll') else [path]
AREAS = ['World_Residential', 'World_Town', 'World_Beach', 'World_Commercial', 'World_ParentsHouse']
WARMUP, FRAMES, IDLE_SECONDS = 120, 600, 10


def load():
    with open('/proc/loadavg') as f:
        return ' '.join(f.read().split()[:3])


def read_stats(path):
    meta, rows = {}, []
    with open(path) as f:
        for line in f:
            if line.startswith('#'):
                k, v = line[1:].split(); meta[k] = float(v)
            elif line[0].isdigit():
                i, wall, cpu, drawn = line.split()
                rows.append((float(wall), float(cpu), drawn == '1'))
    return meta, rows


def run(size, scene, script, work, realtime_frames=0):
    stats = os.path.join(work, 'stats.txt')
    data = tempfile.mkdtemp(dir=work)
    args = ['xvfb-run', '-a', '-s', f'-screen 0 {size}x24', *game_command(DLL), '--window', size, '--seed', '5',
            '--data-dir', data, '--frame-stats', stats]
    if scene: args += ['--scene', scene]
    if script:
        path = os.path.join(work, 'script.json')
        with open(path, 'w') as f: json.dump(script, f)
        args += ['--script', path]
    else:
        args += ['--frames', str(realtime_frames)]
    subprocess.run(args, check=True, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL, timeout=300)
    return read_stats(stats)


def pct(values, p):
    s = sorted(values)
    return s[min(len(s) - 1, int(round(p / 100 * (len(s) - 1))))]


def frame_figures(rows):
    walls = [w for w, _, _ in rows[WARMUP:WARMUP + FRAMES]]
    cpus = [c for _, c, _ in rows[WARMUP:WARMUP + FRAMES]]
    return {'mean': statistics.mean(walls), 'p50': pct(walls, 50), 'p95': pct(walls, 95), 'p99': pct(walls, 99),
            'max': max(walls), 'cpu': statistics.mean(cpus)}


def median_of(runs, key):
    return statistics.median(r[key] for r in runs)


def main():
    p = argparse.ArgumentParser()
    p.add_argument('--runs', type=int, default=3)
    p.add_argument('--areas', default=','.join(AREAS))
    p.add_argument('--sizes', default='1280x720,1920x1080')
    p.add_argument('--no-idle', action='store_true')
    p.add_argument('--no-areas', action='store_true')
    p.add_argument('--no-publish', action='store_true')
    o = p.parse_args()
    if not os.environ.get('TARRAVALE_DLL') and not o.no_publish:
        print('publishing the game into bench/out/desktop ...', flush=True)
        subprocess.run(['dotnet', 'publish', os.path.join(ROOT, 'src/Tarravale.Desktop'), '-c', 'Release', '-r', 'linux-x64',
                        '-o', PUBLISHED, '-v', 'quiet', '-nologo'], check=True, stdout=subprocess.DEVNULL)
    if not os.path.exists(DLL):
        sys.exit(f'{DLL} is missing')
    work = tempfile.mkdtemp(prefix='tarravale-frame-bench-')
    loads = [load()]
    script = [{'wait': (WARMUP + FRAMES + 5) / 60}, {'quit': True}]
    print(f'load average at start: {loads[0]}  ({os.cpu_count()} cores)')
    print(f'{"area":22} {"size":>9} {"mean":>7} {"p50":>7} {"p95":>7} {"p99":>7} {"max":>7} {"cpu/frame":>10} {"peak MiB":>9}  goal p99 <= 16.7 ms')
    worst_memory = 0.0
    for area in ([] if o.no_areas else o.areas.split(',')):
        for size in o.sizes.split(','):
            runs, mems = [], []
            for _ in range(o.runs):
                meta, rows = run(size, area, script, work)
                runs.append(frame_figures(rows)); mems.append(meta['peak_rss_mib'])
            f = {k: median_of(runs, k) for k in runs[0]}
            mem = statistics.median(mems)
            if size == '1920x1080': worst_memory = max(worst_memory, mem)
            ok = 'ok' if f['p99'] <= 16.7 else 'MISSED'
            print(f'{area:22} {size:>9} {f["mean"]:7.2f} {f["p50"]:7.2f} {f["p95"]:7.2f} {f["p99"]:7.2f} {f["max"]:7.2f} {f["cpu"]:8.1f}ms {mem:9.1f}  {ok}', flush=True)
    loads.append(load())
    if not o.no_idle:
        print()
        print(f'{"idle title":22} {"size":>9} {"CPU % of a core":>16} {"start to first frame":>21}   goals <= 25 %, <= 0.5 s')
        for size in o.sizes.split(','):
            cpu, start = [], []
            for _ in range(o.runs):
                meta, rows = run(size, None, None, work, realtime_frames=IDLE_SECONDS * 60)
                # Skip the first two seconds (start-up, the title's entrance), then processor time over wall time.
                wall = cpu_ms = 0.0
                for w, c, _ in rows:
                    wall += w
                    if wall > 2000: cpu_ms += c
                measured = wall - 2000
                cpu.append(100 * cpu_ms / measured if measured > 0 else 0)
                start.append(meta['startup_ms'] / 1000)
            c, s = statistics.median(cpu), statistics.median(start)
            print(f'{"title screen":22} {size:>9} {c:15.0f}% {s:20.2f}s   {"ok" if c <= 25 else "MISSED"} / {"ok" if s <= 0.5 else "MISSED"}', flush=True)
    print()
    if not o.no_areas:
        print(f'peak memory of an area at 1920x1080: {worst_memory:.0f} MiB (goal <= 200 MB)  {"ok" if worst_memory <= 200 * 1e6 / 2**20 else "MISSED"}')
    print(f'load average: start {loads[0]}, after areas {loads[1]}, end {load()}')
    print('headless frame and preference write: dotnet run -c Release --project bench/Tarravale.Benchmarks -- --filter "*FrameBenchmarks*" "*PreferenceBenchmarks*"')


if __name__ == '__main__':
    main()
